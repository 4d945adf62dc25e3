/*
 * Checks how the IK components on a character feed the goals held by its AnimationController.
 * Build makes a player with the controller, FullBodyIK, AimIK and FootGrounder, plus two
 * transforms to reach and aim at. Each test changes a component, steps the host one frame so that
 * the goals are worked out again, and reads anim.IK. A goal read before that step would still show
 * the earlier frame.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Kits;

public class FullBodyIKTests
{
    /// <summary>
    /// Sets the right-hand goal from inside the IK callback, as a game script would. Handle must be
    /// assigned before the first step, because the callback dereferences it without a check.
    /// </summary>
    private sealed class Rider : Component
    {
        public Transform? Handle;

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            AnimationController anim = GetComponent<AnimationController>()!;
            anim.SetIKPositionWeight(IKGoal.RightHand, 1f);
            anim.SetIKPosition(IKGoal.RightHand, Handle!.Position);
        }
    }

    private static (AnimationController Anim, Transform Grip, Transform Mark) Build(GameHost host)
    {
        AnimationController? anim = null;
        Transform? grip = null;
        Transform? mark = null;
        // The callback runs before LoadNow returns, so the three locals are filled by the time the
        // tuple is built.
        host.Scenes.LoadNow("Test", _ =>
        {
            SceneObject player = Fixture.Object("player");
            anim = player.AddComponent<AnimationController>();
            anim.Definition = TestMoves.Pedestrian();
            player.AddComponent<FullBodyIK>();
            // Aiming starts switched off and foot grounding switched on, so the flag test can flip
            // each from a known state.
            player.AddComponent<AimIK>().Enabled = false;
            player.AddComponent<FootGrounder>();
            // The grip is a child of the player and is placed in the player's space, while the
            // mark stands on its own, 30 units along Z.
            grip = Fixture.Object("grip", player.Transform).Transform;
            grip.LocalPosition = new Vector3(0.2f, 1.2f, 0.5f);
            mark = Fixture.Object("mark").Transform;
            mark.Position = new Vector3(0f, 1f, 30f);
        });
        return (anim!, grip!, mark!);
    }

    [Fact]
    public void HandGoals_BecomeTheControllersGoals_WhileTheirWeightsAreAboveZero()
    {
        using GameHost host = Fixture.Host();
        (AnimationController anim, Transform grip, _) = Build(host);
        FullBodyIK body = anim.GetComponent<FullBodyIK>()!;

        body.LeftHand.Set(grip, 1f, 1f);
        host.Step(1f / 60);
        IKTarget left = anim.IK[IKGoal.LeftHand];
        Assert.Equal(grip.Position, left.Position);
        Assert.Equal(1f, left.PositionWeight);
        Assert.False(anim.IK[IKGoal.RightHand].IsActive);

        // Both weights are cleared, so that neither position nor rotation still asks anything of
        // the hand.
        body.LeftHand.PositionWeight = 0f;
        body.LeftHand.RotationWeight = 0f;
        host.Step(1f / 60);
        Assert.False(anim.IK[IKGoal.LeftHand].IsActive);
    }

    [Fact]
    public void AimAndFootGrounding_FollowTheirComponentsEnabledFlags()
    {
        using GameHost host = Fixture.Host();
        (AnimationController anim, Transform grip, Transform mark) = Build(host);
        AimIK aim = anim.GetComponent<AimIK>()!;
        aim.AimedObject = grip;
        aim.Target = mark;

        host.Step(1f / 60);
        // The target and the aimed object are already set, so it is the disabled component alone
        // that keeps aiming off.
        Assert.False(anim.IK.AimActive);
        Assert.True(anim.IK.FootGrounding);

        aim.Enabled = true;
        anim.GetComponent<FootGrounder>()!.Enabled = false;
        host.Step(1f / 60);
        Assert.True(anim.IK.AimActive);
        Assert.Equal(mark.Position, anim.IK.AimTarget);
        Assert.Same(grip, anim.IK.AimedObject);
        Assert.False(anim.IK.FootGrounding);
    }

    [Fact]
    public void OnAnimatorIK_SetsGoalsForOneFrame()
    {
        using GameHost host = Fixture.Host();
        (AnimationController anim, Transform grip, _) = Build(host);
        Rider rider = anim.SceneObject.AddComponent<Rider>();
        rider.Handle = grip;

        host.Step(1f / 60);
        Assert.Equal(grip.Position, anim.IK[IKGoal.RightHand].Position);

        // The goal isn't carried over: once the callback stops setting it, it is inactive on the
        // very next frame.
        rider.Enabled = false;
        host.Step(1f / 60);
        Assert.False(anim.IK[IKGoal.RightHand].IsActive);

        // The reverse case: the rider is enabled again, but with the controller disabled no
        // right-hand goal becomes active.
        anim.Enabled = false;
        rider.Enabled = true;
        host.Step(1f / 60);
        Assert.False(anim.IK[IKGoal.RightHand].IsActive);
    }
}
