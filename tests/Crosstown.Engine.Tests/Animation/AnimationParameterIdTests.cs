/*
 * Checks that animator parameters can be reached by a prebuilt AnimationParameterId as well as by
 * name, with both routes landing on the same stored value. The static ids are made once and
 * shared, while each test that needs a controller builds a fresh one inside its own host, so no
 * parameter value carries over. Values are written by one route and read back by the other, then a
 * trigger is followed through a state change.
 */
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Animation;

public class AnimationParameterIdTests
{
    private static readonly AnimationParameterId Forward = new("Forward");
    private static readonly AnimationParameterId Armed = new("Armed");
    private static readonly AnimationParameterId Weapon = new("Weapon");
    private static readonly AnimationParameterId Jump = new("Jump");

    private static AnimationController Build(GameHost host)
    {
        // Weapon starts at 2, so reading it before any write shows that an id finds the declared
        // default too.
        var states = new AnimationStates("Rider").AddFloat("Forward").AddBool("Armed").AddInt("Weapon", 2).AddTrigger("Jump");
        AnimationLayerDefinition layer = states.AddLayer("Base");
        layer.AddState("Idle").To("Leap", 0f).WhenTriggered("Jump");
        layer.AddState("Leap", length: 0.5f, loop: false);
        AnimationController? controller = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            controller = Fixture.Object("rider").AddComponent<AnimationController>();
            controller.Definition = states;
        });
        return controller!;
    }

    [Fact]
    public void Ids_ReachTheSameParametersAsTheirNames()
    {
        using GameHost host = Fixture.Host();
        AnimationController anim = Build(host);

        anim.SetFloat(Forward, 0.75f);
        anim.SetBool(Armed, true);
        Assert.Equal(2, anim.GetInt(Weapon));
        anim.SetInt(Weapon, 3);

        Assert.Equal(0.75f, anim.GetFloat("Forward"));
        Assert.True(anim.GetBool("Armed"));
        Assert.Equal(3, anim.GetInt("Weapon"));
        Assert.Equal(0.75f, anim.Parameters!.Float(new AnimationParameterId("Forward")));
        anim.SetFloat("Forward", 0.25f);
        Assert.Equal(0.25f, anim.GetFloat(Forward));

        anim.SetTrigger(Jump);
        // Leap has a zero-length transition, so two frames are enough to arrive; taking it also
        // uses up the trigger, which then reads false.
        host.RunFrames(2);
        Assert.Equal("Leap", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(anim.GetBool(Jump));
    }

    [Fact]
    public void UnknownAndDefaultIds_WarnOnce_AndChangeNothing()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        AnimationController anim = Build(host);
        var speed = new AnimationParameterId("Speed");

        for (int i = 0; i < 3; i++)
        {
            anim.SetFloat(speed, 1f);
            anim.SetBool(default(AnimationParameterId), true);
        }

        Assert.Equal(0f, anim.GetFloat(speed));
        // Three writes and one read have used the Speed id by now, so one message means repeats
        // are suppressed.
        Assert.Equal(1, log.Count("\"Speed\""));
        Assert.Equal(0f, anim.GetFloat(Forward));
    }

    [Fact]
    public void AnId_DependsOnTheNameAlone()
    {
        Assert.Equal(new AnimationParameterId("Forward"), Forward);
        // Going through a char array gives a separate string instance, so equal values must come
        // from the characters and not from a shared reference.
        Assert.Equal(new AnimationParameterId("Forward").Value, new AnimationParameterId(new string("Forward".ToCharArray())).Value);
        Assert.NotEqual(Forward, new AnimationParameterId("forward"));
    }
}
