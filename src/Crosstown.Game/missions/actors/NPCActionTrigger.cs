/*
 * Feeds an authored state to its NPCStateManager: enabling queues the actions and marks, and each
 * TriggerAction plays one step.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Actors;

/// <summary>Loads a character's state when enabled and steps it from callback lists.</summary>
public class NPCActionTrigger : Component
{
    public NPCState state = new();

    protected override void OnEnable() => Load();

    public void TriggerAction()
    {
        if (ActorOrError() is { } actor)
        {
            actor.ChangeState();
        }
    }

    /// <summary>
    /// Reloading refills the queues, so this replays the first action each time instead of
    /// advancing.
    /// </summary>
    public void TriggerActionRepeat()
    {
        Load();
        TriggerAction();
    }

    public void EndState()
    {
        if (ActorOrError() is { } actor)
        {
            actor.EndState();
        }
    }

    private void Load()
    {
        if (ActorOrError() is { } actor)
        {
            actor.AnimationState(state);
        }
    }

    /// <summary>
    /// Callers skip their work on null, so a missing actor only logs an error.
    /// </summary>
    private NPCStateManager? ActorOrError()
    {
        if (state.Actor is null)
        {
            Host.Log.Error("There is NPC Manager Attached");
        }
        return state.Actor;
    }
}
