/*
 * Drives an AnimationController through a small state machine and checks its states, cross-fades,
 * triggers, warnings, damping and stepping interval. Locomotion defines the machine, and Build
 * puts a controller using it into a freshly loaded scene. Parameters set on the controller take
 * effect as the host steps, so most tests set a value, step some frames and then read the state or
 * pose. Each test has its own host, so nothing carries over between them.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Animation;

public class AnimationControllerTests
{
    private const float Frame = 1f / 60;

    private static AnimationStates Locomotion()
    {
        var states = new AnimationStates("Locomotion").AddFloat("Forward").AddTrigger("Jump");
        AnimationLayerDefinition layer = states.AddLayer("Base");
        AnimationStateDefinition idle = layer.AddState("Idle", pose: TestMoves.Idle);
        AnimationStateDefinition walk = layer.AddState("Walk", length: 1.2f, pose: TestMoves.Walk);
        AnimationStateDefinition run = layer.AddState("Run", length: 0.8f, pose: TestMoves.Run);
        AnimationStateDefinition jump = layer.AddState("Jump", length: 0.5f, loop: false, pose: TestMoves.Airborne);
        walk.RootVelocity = _ => new Vector3(0f, 0f, 1.5f);
        run.RootVelocity = _ => new Vector3(0f, 0f, 5f);
        idle.To("Walk").WhenGreater("Forward", 0.1f);
        // The thresholds overlap on purpose of stability: Walk becomes Run above 0.6 but Run falls
        // back only below 0.5, so a value of 0.55 keeps whichever is playing. Idle and Walk are
        // parted likewise at 0.1 and 0.05. Idle has no direct way to Run.
        walk.To("Run").WhenGreater("Forward", 0.6f);
        walk.To("Idle").WhenLess("Forward", 0.05f);
        run.To("Walk").WhenLess("Forward", 0.5f);
        idle.To("Jump", 0f).WhenTriggered("Jump");
        // Jump does not loop and has no condition but its exit time, so it plays to its end, 0.5 s
        // or about 30 frames of 1/60 s, before going back to Idle.
        jump.To("Idle", 0f).AfterExitTime(1f);
        return states;
    }

    private static AnimationController Build(GameHost host, AnimationStates definition, params System.Type[] extras)
    {
        // Assigned inside the scene callback, which LoadNow has run by the time it returns, so the
        // controller can be handed back at once.
        AnimationController? controller = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            SceneObject o = Fixture.Object("actor");
            controller = o.AddComponent<AnimationController>();
            controller.Definition = definition;
            foreach (System.Type extra in extras)
            {
                o.AddComponent(extra);
            }
        });
        return controller!;
    }

    [Fact]
    public void Forward_MovesTheMachineBetweenIdleWalkAndRun_WithCrossFades()
    {
        using GameHost host = Fixture.Host();
        AnimationController anim = Build(host, Locomotion());
        var seen = new List<string>();

        // Each value crosses just the next threshold: 0.4 is above 0.1 but not 0.6, 1 is above
        // 0.6, 0.3 is below 0.5 but not 0.05, and 0 is below 0.05. The twenty frames between them
        // give each change time to happen.
        foreach (float forward in new[] { 0f, 0.4f, 1f, 0.3f, 0f })
        {
            anim.SetFloat("Forward", forward);
            host.RunFrames(20);
            seen.Add(anim.GetCurrentAnimatorStateInfo(0).Name);
        }

        Assert.Equal(["Idle", "Walk", "Run", "Walk", "Idle"], seen);

        anim.SetFloat("Forward", 0.4f);
        // Two short steps stop the machine early in the cross-fade from Idle to Walk. Walk is
        // already the current pose and Idle the previous one, with Blend still low.
        host.Step(Frame);
        host.Step(Frame);
        AnimationPose pose = anim.CurrentPose;
        Assert.True(anim.IsInTransition(0));
        Assert.Equal(TestMoves.Walk, pose.Pose);
        Assert.Equal(TestMoves.Idle, pose.PreviousPose);
        Assert.InRange(pose.Blend, 0.1f, 0.3f);
    }

    [Fact]
    public void Trigger_IsConsumedByTheTransitionThatUsesIt_AndFiresOnlyOnce()
    {
        using GameHost host = Fixture.Host();
        AnimationController anim = Build(host, Locomotion());
        var states = new List<string>();

        anim.SetTrigger("Jump");
        for (int i = 0; i < 60; i++)
        {
            host.Step(Frame);
            string name = anim.GetCurrentAnimatorStateInfo(0).Name;
            // Notes a state only when it differs from the last one noted, so the list shows the
            // order of changes. A trigger that fired twice would add a second Jump within the 60
            // frames.
            if (states.Count == 0 || states[^1] != name)
            {
                states.Add(name);
            }
        }

        Assert.Equal(["Jump", "Idle"], states);
        // GetBool reads the trigger's flag, which the transition into Jump has cleared.
        Assert.False(anim.GetBool("Jump"));

        anim.SetTrigger("Jump");
        // Clearing the trigger before any step leaves the transition nothing to act on.
        anim.ResetTrigger("Jump");
        host.Step(Frame);
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void UnknownNames_WarnOncePerName_AndChangeNothing()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        AnimationController anim = Build(host, Locomotion());

        for (int i = 0; i < 3; i++)
        {
            // SetFloat and SetBool share the unknown name "Speed", so these six calls over three
            // rounds may log just one warning between them. The GetFloat below returns 0 and must
            // not add another.
            anim.SetFloat("Speed", 1f);
            anim.SetBool("Speed", true);
            anim.Play("Sprint");
        }

        Assert.Equal(0f, anim.GetFloat("Speed"));
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(1, log.Count("\"Speed\""));
        Assert.Equal(1, log.Count("\"Sprint\""));
    }

    [Fact]
    public void WithoutADefinition_CallsAreIgnoredQuietlyAndDriveSetsThePose()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        AnimationController anim = Build(host, Locomotion());
        // "Forward" and "Walk" were valid under the definition just removed. Without one, both
        // calls must pass without a log entry, and the pose comes from Drive alone.
        anim.Definition = null;

        anim.SetFloat("Forward", 1f);
        anim.Play("Walk");
        anim.Drive(TestMoves.Walk, 0.3f);
        host.Step(Frame);

        Assert.Empty(log.Entries);
        Assert.Equal(TestMoves.Walk, anim.CurrentPose.Pose);

        anim.Definition = Locomotion();
        // No step is taken in between: assigning a definition puts the controller in its first
        // state at once, replacing the driven pose.
        Assert.Equal(TestMoves.Idle, anim.CurrentPose.Pose);
    }

    [Fact]
    public void DampedSetFloat_ClosesMostOfTheGapWithinTheDampTime()
    {
        using GameHost host = Fixture.Host();
        AnimationController anim = Build(host, Locomotion());

        // Six frames of 1/60 s add up to the damp time of 0.1 s. Exponential damping then covers 1
        // − 1/e of the gap, about 0.632. Closing a flat sixth of what remains each frame would
        // give 1 − (5/6)⁶, about 0.665, which is outside the range.
        for (int i = 0; i < 6; i++)
        {
            anim.SetFloat("Forward", 1f, 0.1f, Frame);
        }

        Assert.InRange(anim.GetFloat("Forward"), 0.6f, 0.66f);
    }


    [Fact]
    public void SteppedEveryFourthFrame_TheClockMovesOnlyOnItsOwnFrames_ByTheTimeGatheredMeanwhile()
    {
        using GameHost host = Fixture.Host();
        AnimationController every = null!;
        AnimationController sparse = null!;
        host.Scenes.LoadNow("Test", _ =>
        {
            every = Fixture.Object("every frame").AddComponent<AnimationController>();
            sparse = Fixture.Object("every fourth frame").AddComponent<AnimationController>();
            every.Definition = Locomotion();
            sparse.Definition = Locomotion();
        });
        every.Play("Walk");
        sparse.Play("Walk");
        sparse.StepInterval = 4;
        host.RunFrames(8);
        float settled = Time(sparse);
        // Steps until the sparse clock has just moved. Both starting times are then read right
        // after one of its own frames, with no gathered time still pending.
        while (Time(sparse) == settled)
        {
            host.Step(Frame);
        }

        var moves = new List<(float Every, float Sparse)>();
        float everyBefore = Time(every);
        float sparseBefore = Time(sparse);
        for (int i = 0; i < 8; i++)
        {
            host.Step(Frame);
            // Both differences are taken only when the sparse clock moves, so they cover the same
            // frames. The eight steps hold two such moves, each of which must match what the other
            // clock gained over four frames.
            if (Time(sparse) != sparseBefore)
            {
                moves.Add((Time(every) - everyBefore, Time(sparse) - sparseBefore));
                everyBefore = Time(every);
                sparseBefore = Time(sparse);
            }
        }

        Assert.Equal(2, moves.Count);
        Assert.All(moves, move => Assert.Equal(move.Every, move.Sparse, 4));
    }

    private static float Time(AnimationController controller) => controller.GetCurrentAnimatorStateInfo(0).NormalizedTime;
}
