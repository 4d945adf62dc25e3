/*
 * Drives plain objects, not figures, from transform clips: a door through controller states with
 * triggers, and a gun through SimpleAnimation. Both give their object a resting position away from
 * the origin before playing, so the tests can tell an offset added to rest from an absolute
 * position. The host is run for chosen spans of time and the local transform is read at the middle
 * or end of a clip.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Animation;

public class PropAnimationTests
{
    /// <summary>
    /// The transitions run in a ring from Closed to Opening to Closing and back. Opening and
    /// Closing don't loop, so the door stays open at 90 degrees until Close is triggered; the exit
    /// time of 1 lets the closing swing finish before Closed takes over.
    /// </summary>
    private static AnimationStates Door()
    {
        var door = new AnimationStates("Door").AddTrigger("Open").AddTrigger("Close");
        AnimationLayerDefinition layer = door.AddLayer("Base");
        layer.AddState("Closed", pose: BodyPose.None);
        AnimationStateDefinition opening = layer.AddState("Opening", length: 1f, loop: false, pose: BodyPose.None);
        opening.Motion = new TransformClip("swing").Key(0f, Vector3.Zero, Vector3.Zero).Key(1f, Vector3.Zero, new Vector3(0f, 90f, 0f));
        AnimationStateDefinition closing = layer.AddState("Closing", length: 1f, loop: false, pose: BodyPose.None);
        closing.Motion = new TransformClip("swing back").Key(0f, Vector3.Zero, new Vector3(0f, 90f, 0f)).Key(1f, Vector3.Zero, Vector3.Zero);
        layer.State("Closed")!.To("Opening", 0f).WhenTriggered("Open");
        opening.To("Closing", 0f).WhenTriggered("Close");
        closing.To("Closed", 0f).AfterExitTime(1f);
        return door;
    }

    [Fact]
    public void StateMotion_SwingsADoorFromItsRestingPose()
    {
        using GameHost host = Fixture.Host();
        AnimationController? door = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            SceneObject o = Fixture.Object("door");
            o.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            door = o.AddComponent<AnimationController>();
            door.Definition = Door();
        });

        door!.SetTrigger("Open");
        host.Run(1.2f);
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(new Vector3(3f, 0f, 0f), door.Transform.LocalPosition);

        door.SetTrigger("Close");
        host.Run(0.5f);
        // Half of the one-second return swing leaves the door near 45 degrees; the range absorbs
        // frame rounding.
        Assert.InRange(door.Transform.LocalEulerAngles.Y, 40f, 50f);
        host.Run(1f);
        Assert.Equal("Closed", door.GetCurrentAnimatorStateInfo(0).Name);
        // A tiny negative angle reads as just under 360, so both sides of zero count as shut.
        Assert.True(door.Transform.LocalEulerAngles.Y is < 0.5f or > 359.5f);
    }

    [Fact]
    public void SimpleAnimation_PlaysANamedClipOnceAndReturnsToRest()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        SimpleAnimation? kick = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            SceneObject gun = Fixture.Object("gun");
            gun.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            kick = gun.AddComponent<SimpleAnimation>();
            // Key times are fractions of the clip's 0.2 seconds: the kick peaks at 0.3, or 0.06 s.
            // The 0.05 s step below reaches 0.25, just short of that peak.
            kick.AddClip(new TransformClip("recoil", length: 0.2f))
                .Key(0f, Vector3.Zero, Vector3.Zero)
                .Key(0.3f, new Vector3(0f, 0f, -0.1f), new Vector3(-10f, 0f, 0f))
                .Key(1f, Vector3.Zero, Vector3.Zero);
        });

        kick!.Play();
        host.Step(0.05f);
        Assert.True(kick.IsPlayingClip("recoil"));
        Assert.True(kick.Transform.LocalPosition.Z < -0.05f);

        host.Run(0.3f);
        Assert.False(kick.IsPlaying);
        Assert.Equal(new Vector3(0f, 1f, 0f), kick.Transform.LocalPosition);

        kick.Play("spin");
        Assert.True(log.Contains(LogLevel.Warning, "\"spin\""));
    }
}
