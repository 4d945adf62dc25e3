using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Player.Enemies;

namespace Crosstown.Game.Missions.Actors;

/// <summary>
/// Plays a character's scripted actions: one at start, then a queued list stepped through as the
/// mission advances, moving it onto marks on the way.
/// </summary>
public class NPCStateManager : Component, INpcStateManager
{
    /// <summary>The pause with "Action" off before a new action starts, so the controller leaves the old one.</summary>
    public const float SwitchSeconds = 0.1f;

    /// <summary>On the player: no action is started at start.</summary>
    public bool isPlayer;
    public Actions Action;
    [System.NonSerialized] public readonly Queue<SceneObject?> actionPositons = new();
    [System.NonSerialized] public readonly Queue<Actions> actions = new();
    public AnimationController? m_Animator;

    protected override void Start() => Init();

    public void Init()
    {
        m_Animator = GetComponent<AnimationController>();
        if (!isPlayer)
        {
            StartRoutine(PlayAction(Action));
        }
    }

    /// <summary>Loads a state's actions and marks, replacing what was queued.</summary>
    public void AnimationState(NPCState state)
    {
        actions.Clear();
        actionPositons.Clear();
        foreach (Actions action in state.actions)
        {
            actions.Enqueue(action);
        }
        foreach (SceneObject? mark in state.ActionPosition)
        {
            actionPositons.Enqueue(mark);
        }
    }

    /// <summary>One step: onto the next mark (if any) and into the next action, or out of acting when none is left.</summary>
    public void ChangeState()
    {
        StopAllRoutines();
        if (actions.Count == 0)
        {
            EndState();
        }
        if (actionPositons.Count > 0 && actionPositons.Dequeue() is { } mark)
        {
            StartRoutine(Place(mark));
        }
        if (actions.Count > 0 && m_Animator is not null)
        {
            Action = actions.Dequeue();
            StartRoutine(PlayAction(Action));
        }
    }

    public void EndState() => m_Animator?.SetBool(SpeakerParameters.Action, false);

    public void StartState() => StartRoutine(PlayAction(Action));

    public void StartState(Actions action)
    {
        Action = action;
        StartState();
    }

    /// <summary>The same by the action's number (a shooter's rifle or pistol pose).</summary>
    public void StartState(int action) => StartState((Actions)action);

    public void PositionAndRotaionSet(SceneObject t) => StartRoutine(Place(t));

    private IEnumerator<Wait> PlayAction(Actions action)
    {
        m_Animator ??= GetComponent<AnimationController>();
        if (m_Animator is not { } animator)
        {
            yield break;
        }
        if (animator.GetBool(SpeakerParameters.Action) && animator.GetInt(SpeakerParameters.ActionType) == (int)action)
        {
            yield break;
        }
        animator.SetBool(SpeakerParameters.Action, false);
        yield return Wait.Seconds(SwitchSeconds);
        animator.SetBool(SpeakerParameters.Action, true);
        animator.SetInt(SpeakerParameters.ActionType, (int)action);
        yield return Wait.Seconds(0.5f);
    }

    // Root motion is off while the character is put on its mark, so the pose does not carry it off again.
    private IEnumerator<Wait> Place(SceneObject mark)
    {
        if (m_Animator is not null)
        {
            m_Animator.ApplyRootMotion = false;
        }
        yield return Wait.Seconds(0.1f);
        Transform.SetPositionAndRotation(mark.Transform.Position, mark.Transform.Rotation);
        yield return Wait.Seconds(1f);
        if (m_Animator is not null)
        {
            m_Animator.ApplyRootMotion = true;
        }
    }
}
