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
        AnimationStateDefinition idle = layer.AddState("Idle", pose: BodyPose.Idle);
        AnimationStateDefinition walk = layer.AddState("Walk", length: 1.2f, pose: BodyPose.Walk);
        AnimationStateDefinition run = layer.AddState("Run", length: 0.8f, pose: BodyPose.Run);
        AnimationStateDefinition jump = layer.AddState("Jump", length: 0.5f, loop: false, pose: BodyPose.Airborne);
        walk.RootVelocity = _ => new Vector3(0f, 0f, 1.5f);
        run.RootVelocity = _ => new Vector3(0f, 0f, 5f);
        idle.To("Walk").WhenGreater("Forward", 0.1f);
        walk.To("Run").WhenGreater("Forward", 0.6f);
        walk.To("Idle").WhenLess("Forward", 0.05f);
        run.To("Walk").WhenLess("Forward", 0.5f);
        idle.To("Jump", 0f).WhenTriggered("Jump");
        jump.To("Idle", 0f).AfterExitTime(1f);
        return states;
    }

    private static AnimationController Build(GameHost host, AnimationStates definition, params System.Type[] extras)
    {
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

        foreach (float forward in new[] { 0f, 0.4f, 1f, 0.3f, 0f })
        {
            anim.SetFloat("Forward", forward);
            host.RunFrames(20);
            seen.Add(anim.GetCurrentAnimatorStateInfo(0).Name);
        }

        Assert.Equal(["Idle", "Walk", "Run", "Walk", "Idle"], seen);

        anim.SetFloat("Forward", 0.4f);
        host.Step(Frame);
        host.Step(Frame);
        AnimationPose pose = anim.CurrentPose;
        Assert.True(anim.IsInTransition(0));
        Assert.Equal(BodyPose.Walk, pose.Pose);
        Assert.Equal(BodyPose.Idle, pose.PreviousPose);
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
            if (states.Count == 0 || states[^1] != name)
            {
                states.Add(name);
            }
        }

        Assert.Equal(["Jump", "Idle"], states);
        Assert.False(anim.GetBool("Jump"));

        anim.SetTrigger("Jump");
        anim.ResetTrigger("Jump");
        host.Step(Frame);
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void RootMotion_DeltaMatchesTheStateVelocityInTheCharactersFrame_ScaledBySpeed()
    {
        using GameHost host = Fixture.Host();
        AnimationController anim = Build(host, HumanoidAnimations.Standard);
        anim.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        anim.ApplyRootMotion = true;
        anim.SetFloat("Forward", 1f);

        host.Step(0.02f);

        Vector3 expected = new Vector3(HumanoidAnimations.RunSpeed * 0.02f, 0f, 0f);
        Assert.True(Vector3.Distance(expected, anim.DeltaPosition) < 1e-5f, anim.DeltaPosition.ToString());
        Assert.True(Vector3.Distance(expected, anim.Transform.Position) < 1e-5f);

        anim.Speed = 2f;
        anim.SetFloat("Forward", 0.5f);
        host.Step(0.02f);
        Assert.Equal(HumanoidAnimations.WalkSpeed * 2f * 0.02f, anim.DeltaPosition.Length(), 5);
    }

    private sealed class Motor : Component
    {
        public Vector3 Received;

        protected internal override void OnAnimatorMove() => Received = GetComponent<AnimationController>()!.DeltaPosition;
    }

    [Fact]
    public void OnAnimatorMove_TakesTheRootMotionOver()
    {
        using GameHost host = Fixture.Host();
        AnimationController anim = Build(host, HumanoidAnimations.Standard, typeof(Motor));
        anim.ApplyRootMotion = true;
        anim.SetFloat("Forward", 0.5f);

        host.Step(0.02f);

        Assert.Equal(HumanoidAnimations.WalkSpeed * 0.02f, anim.GetComponent<Motor>()!.Received.Z, 5);
        Assert.Equal(Vector3.Zero, anim.Transform.Position);
    }

    [Fact]
    public void PlayAndCrossFade_KeepARunningStateUnlessATimeIsGiven_AndReportNameTagAndTime()
    {
        using GameHost host = Fixture.Host();
        AnimationController anim = Build(host, HumanoidAnimations.Pedestrian);

        anim.CrossFade("walk", 0.1f, 0, 0.25f);
        anim.Play("walk");
        host.RunFrames(3);
        float t = anim.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        anim.Play("walk");
        Assert.Equal(t, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.True(t > 0.25f);
        Assert.True(anim.IsInTransition(0));

        anim.Play("walk", 0, 0f);
        AnimatorStateInfo info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0f, info.NormalizedTime);
        Assert.True(info.IsName("walk") && info.IsName("Base.walk") && !info.IsName("run"));
        Assert.Equal(1.1f, info.Length);

        anim.Play("Punch");
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsTag("Attack"));
    }

    [Fact]
    public void UnknownNames_WarnOncePerName_AndChangeNothing()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        AnimationController anim = Build(host, Locomotion());

        for (int i = 0; i < 3; i++)
        {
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
        AnimationController anim = Build(host, HumanoidAnimations.Standard);
        anim.Definition = null;

        anim.SetFloat("Forward", 1f);
        anim.Play("Grounded");
        anim.Drive(BodyPose.Walk, 0.3f);
        host.Step(Frame);

        Assert.Empty(log.Entries);
        Assert.Equal(BodyPose.Walk, anim.CurrentPose.Pose);

        anim.Definition = HumanoidAnimations.Standard;
        Assert.Equal(BodyPose.Locomotion, anim.CurrentPose.Pose);
    }

    [Fact]
    public void DampedSetFloat_ClosesMostOfTheGapWithinTheDampTime()
    {
        using GameHost host = Fixture.Host();
        AnimationController anim = Build(host, Locomotion());

        for (int i = 0; i < 6; i++)
        {
            anim.SetFloat("Forward", 1f, 0.1f, Frame);
        }

        Assert.InRange(anim.GetFloat("Forward"), 0.6f, 0.66f);
    }

    private sealed class CountingHook : AnimationStateHook
    {
        public int Entered;
        public List<string>? Log;

        protected internal override void OnStateEnter(AnimationController controller, AnimatorStateInfo state, int layerIndex)
        {
            Entered++;
            Log?.Add($"{controller.SceneObject.Name} enter {state.Name} #{Entered}");
        }

        protected internal override void OnStateExit(AnimationController controller, AnimatorStateInfo state, int layerIndex) =>
            Log?.Add($"{controller.SceneObject.Name} exit {state.Name}");
    }

    [Fact]
    public void StateHooks_HearEnterAndExit_EachControllerWithItsOwnCopy()
    {
        using GameHost host = Fixture.Host();
        var log = new List<string>();
        AnimationStates definition = HumanoidAnimations.NewDefinition("Hooked", "Grounded");
        definition.Layers[0].State("Punch")!.AddHook(new CountingHook { Log = log });
        AnimationController? a = null;
        AnimationController? b = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            a = Fixture.Object("a").AddComponent<AnimationController>();
            b = Fixture.Object("b").AddComponent<AnimationController>();
            a.Definition = definition;
            b.Definition = definition;
        });

        foreach (AnimationController fighter in new[] { a!, a!, b! })
        {
            fighter.SetBool("Punch", true);
            fighter.SetTrigger("Fightt");
            host.Run(1f);
        }

        Assert.Equal(["a enter Punch #1", "a exit Punch", "a enter Punch #2", "a exit Punch", "b enter Punch #1", "b exit Punch"], log);
    }

    [Fact]
    public void HumanoidVariants_BuildWithoutProblems_AndSpeakerActionsFollowActionType()
    {
        foreach (AnimationStates variant in new[] { HumanoidAnimations.Standard, HumanoidAnimations.StandardWithRunState, HumanoidAnimations.Rider, HumanoidAnimations.SeatedDriver, HumanoidAnimations.Pedestrian })
        {
            Assert.Empty(variant.Problems);
        }

        using GameHost host = Fixture.Host();
        AnimationController anim = Build(host, HumanoidAnimations.Standard);
        anim.SetInt("ActionType", 5);
        anim.SetBool("Action", true);
        host.Run(0.5f);
        Assert.Equal("Phone_Talk", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(BodyPose.PhoneTalk, anim.CurrentPose.Pose);

        anim.SetInt("ActionType", 3);
        host.Run(0.5f);
        Assert.Equal("Shooting_Rifle", anim.GetCurrentAnimatorStateInfo(0).Name);

        anim.SetBool("Action", false);
        host.Run(0.5f);
        Assert.Equal("Grounded", anim.GetCurrentAnimatorStateInfo(0).Name);
    }
}
