using Crosstown.Engine.Animation;
using static Crosstown.Engine.Animation.PoseChannel;

namespace Crosstown.Engine.Tests.Support;

/// <summary>A few moves of the standard figure for tests that need states to show something.</summary>
public static class TestMoves
{
    public static readonly BodyPose Idle = BodyPose.Hold("Idle", null, (LeftElbow, 10f), (RightElbow, 10f));

    public static readonly BodyPose Walk = BodyPose.Cycle("Walk", null, mirrored: true,
        KeyPose.Of(0f, (LeftHipSwing, 20f), (RightHipSwing, -20f)),
        KeyPose.Of(0.25f, (LeftHipSwing, 0f), (RightHipSwing, 0f), (RightKnee, 50f)));

    public static readonly BodyPose Run = BodyPose.Hold("Run", Walk, (SpineLean, 12f));

    public static readonly BodyPose Airborne = BodyPose.Hold("Airborne", null, (LeftKnee, 40f), (RightKnee, 40f));

    /// <summary>Standing about in "idle1" and walking in "walk", played by name.</summary>
    public static AnimationStates Pedestrian()
    {
        var states = new AnimationStates("Test pedestrian");
        AnimationLayerDefinition layer = states.AddLayer("Base");
        layer.AddState("idle1", 3f, true, Idle);
        layer.AddState("walk", 1.1f, true, Walk);
        return states;
    }
}
