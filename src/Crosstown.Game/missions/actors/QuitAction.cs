using Crosstown.Engine.Animation;
using Crosstown.Game.Missions.Dialogue;

namespace Crosstown.Game.Missions.Actors;

/// <summary>On an action's state: leaving it clears the action, so the character does not fall back into it.</summary>
public sealed class QuitAction : AnimationStateHook
{
    protected override void OnStateExit(AnimationController controller, AnimatorStateInfo state, int layerIndex) =>
        controller.SetInt(SpeakerParameters.ActionType, -1);
}
