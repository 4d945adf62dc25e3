/*
 * Tests the animation controller together with the humanoid state definitions: root motion,
 * starting and blending states, state hooks, and the parameters that select an action. Build loads
 * a scene with one actor and returns its controller; the hook test builds two, because it is about
 * what they share. Motor and CountingHook are small probes that record what the controller calls,
 * so the tests can compare it after stepping the host.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Figures;

namespace Crosstown.Game.Tests.Content;

public class HumanoidAnimationsTests
{
    private const float Frame = 1f / 60;

    private static AnimationController Build(GameHost host, AnimationStates definition, params System.Type[] extras)
    {
        AnimationController? controller = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            var o = new SceneObject("actor");
            controller = o.AddComponent<AnimationController>();
            controller.Definition = definition;
            // Extras go on the same object as the controller, which is where Motor looks for it.
            foreach (System.Type extra in extras)
            {
                o.AddComponent(extra);
            }
        });
        return controller!;
    }

    [Fact]
    public void RootMotion_DeltaMatchesTheStateVelocityInTheCharactersFrame_ScaledBySpeed()
    {
        using var host = new GameHost(new GameHostOptions());
        AnimationController anim = Build(host, HumanoidAnimations.Standard);
        // A quarter turn about Y points the character's forward from +z to +x, so motion left in
        // local space would show up on the wrong axis.
        anim.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        anim.ApplyRootMotion = true;
        anim.SetFloat("Forward", 1f);

        host.Step(0.02f);

        Vector3 expected = new Vector3(HumanoidAnimations.RunSpeed * 0.02f, 0f, 0f);
        Assert.True(Vector3.Distance(expected, anim.DeltaPosition) < 1e-5f, anim.DeltaPosition.ToString());
        // The actor began at the origin, so after one step its position equals the delta.
        Assert.True(Vector3.Distance(expected, anim.Transform.Position) < 1e-5f);

        anim.Speed = 2f;
        anim.SetFloat("Forward", 0.5f);
        host.Step(0.02f);
        // Half forward gives walking speed and the doubled playback speed scales it. Length is
        // enough here, as the direction was checked above.
        Assert.Equal(HumanoidAnimations.WalkSpeed * 2f * 0.02f, anim.DeltaPosition.Length(), 5);
    }

    [Fact]
    public void OnAnimatorMove_TakesTheRootMotionOver()
    {
        using var host = new GameHost(new GameHostOptions());
        AnimationController anim = Build(host, HumanoidAnimations.Standard, typeof(Motor));
        anim.ApplyRootMotion = true;
        anim.SetFloat("Forward", 0.5f);

        host.Step(0.02f);

        // The actor is not turned, so its whole forward motion is in Z.
        Assert.Equal(HumanoidAnimations.WalkSpeed * 0.02f, anim.GetComponent<Motor>()!.Received.Z, 5);
        // Motor only records the delta. The actor staying put shows that the controller leaves
        // moving to a component that handles OnAnimatorMove.
        Assert.Equal(Vector3.Zero, anim.Transform.Position);
    }

    [Fact]
    public void PlayAndCrossFade_KeepARunningStateUnlessATimeIsGiven_AndReportNameTagAndTime()
    {
        using var host = new GameHost(new GameHostOptions());
        AnimationController anim = Build(host, HumanoidAnimations.Pedestrian);

        // Fades in over 0.1 and starts a quarter of the way through the state, so a later restart
        // would be visible in the time.
        anim.CrossFade("walk", 0.1f, 0, 0.25f);
        anim.Play("walk");
        host.RunFrames(3);
        float t = anim.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        anim.Play("walk");
        // No step lies between the two readings, so they must be exactly equal; a restart would
        // have reset the time.
        Assert.Equal(t, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.True(t > 0.25f);
        Assert.True(anim.IsInTransition(0));

        // An explicit time does restart the running state, and it is read back as 0 before any
        // step advances it.
        anim.Play("walk", 0, 0f);
        AnimatorStateInfo info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0f, info.NormalizedTime);
        // A state answers to its bare name and to the name with its layer in front.
        Assert.True(info.IsName("walk") && info.IsName("Base.walk") && !info.IsName("run"));
        Assert.Equal(1.1f, info.Length);

        anim.Play("Punch");
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsTag("Attack"));
    }

    [Fact]
    public void StateHooks_HearEnterAndExit_EachControllerWithItsOwnCopy()
    {
        using var host = new GameHost(new GameHostOptions());
        var log = new List<string>();
        AnimationStates definition = HumanoidAnimations.NewDefinition("Hooked", "Grounded");
        // Both controllers get this one hook through the shared definition. Their copies still
        // write to the same list, but each keeps its own count.
        definition.Layers[0].State("Punch")!.AddHook(new CountingHook { Log = log });
        AnimationController? a = null;
        AnimationController? b = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            a = new SceneObject("a").AddComponent<AnimationController>();
            b = new SceneObject("b").AddComponent<AnimationController>();
            a.Definition = definition;
            b.Definition = definition;
        });

        // Going twice through a shows its count rising to 2; b then starts at 1, which a shared
        // hook would have made 3.
        foreach (AnimationController fighter in new[] { a!, a!, b! })
        {
            fighter.SetBool("Punch", true);
            fighter.SetTrigger("Fightt");
            // One second is long enough for the punch to start and finish, so each round logs an
            // enter and an exit.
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

        using var host = new GameHost(new GameHostOptions());
        AnimationController anim = Build(host, HumanoidAnimations.Standard);
        // The type is set before Action is raised, so the right action is already selected when
        // the state changes.
        anim.SetInt("ActionType", 5);
        anim.SetBool("Action", true);
        host.Run(0.5f);
        Assert.Equal("Phone_Talk", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(HumanoidMoves.PhoneTalk, anim.CurrentPose.Pose);

        // Action stays true here: changing the type alone must move the actor on to the other
        // action.
        anim.SetInt("ActionType", 3);
        host.Run(0.5f);
        Assert.Equal("Shooting_Rifle", anim.GetCurrentAnimatorStateInfo(0).Name);

        anim.SetBool("Action", false);
        host.Run(0.5f);
        Assert.Equal("Grounded", anim.GetCurrentAnimatorStateInfo(0).Name);
    }

    private sealed class Motor : Component
    {
        public Vector3 Received;

        /// <summary>
        /// Reads the delta during the callback, the moment at which a component would apply it
        /// itself.
        /// </summary>
        protected override void OnAnimatorMove() => Received = GetComponent<AnimationController>()!.DeltaPosition;
    }

    private sealed class CountingHook : AnimationStateHook
    {
        /// <summary>
        /// Belongs to one copy of the hook, and so counts the entries of one controller.
        /// </summary>
        public int Entered;
        public List<string>? Log;

        protected override void OnStateEnter(AnimationController controller, AnimatorStateInfo state, int layerIndex)
        {
            Entered++;
            Log?.Add($"{controller.SceneObject.Name} enter {state.Name} #{Entered}");
        }

        protected override void OnStateExit(AnimationController controller, AnimatorStateInfo state, int layerIndex) =>
            Log?.Add($"{controller.SceneObject.Name} exit {state.Name}");
    }
}
