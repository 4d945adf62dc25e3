/*
 * Checks tweens run by the host's tween system, both as components restarted by id or by object
 * and as plain code tweens. SlideIn sets up a linear slide that waits to be started; the tests
 * start it, advance the host in steps of 0.05 s and compare positions with hand-worked values. The
 * last test needs no host and evaluates the easing curves directly.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Tween;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.Kits;

public class TweenTests
{
    /// <summary>
    /// Moves x from -500 to 0 in 0.5 s, which is 1000 units a second or 50 for a 0.05 s step. The
    /// positions expected in the tests follow from this, so changing the distance, duration or ease
    /// changes them too.
    /// </summary>
    private static TweenAnimation SlideIn(SceneObject obj, string id)
    {
        var element = obj.AddComponent<UIElement>();
        element.AnchoredPosition = new Vector2(-500f, 0f);
        TweenAnimation tween = obj.AddComponent<TweenAnimation>();
        tween.Id = id;
        tween.Property = TweenProperty.AnchoredPosition;
        tween.From = new Vector3(-500f, 0f, 0f);
        tween.To = Vector3.Zero;
        tween.Duration = 0.5f;
        tween.Ease = Ease.Linear;
        // Nothing moves until a test calls Restart, so time run before that does not count.
        tween.AutoPlay = false;
        return tween;
    }

    [Fact]
    public void TweenRestartedById_RunsFromItsStart_AndPlayedBackwardsReturnsToIt()
    {
        using var host = new GameHost();
        TweenAnimation pause = null!;
        TweenAnimation controls = null!;
        var events = new List<string>();
        host.Scenes.LoadNow("Test", _ =>
        {
            pause = SlideIn(new SceneObject("pause panel"), "Pause");
            controls = SlideIn(new SceneObject("controls"), "Controls_On_Off");
        });
        pause.OnComplete.Add(() => events.Add("complete"));
        pause.OnRewind.Add(() => events.Add("rewound"));
        UIElement panel = pause.GetComponent<UIElement>()!;
        host.Step(1f / 60);

        // Restart returns how many animations it started. The one with the other id is not among
        // them and must stay at -500.
        Assert.Equal(1, host.Tweens.Restart("Pause"));
        host.Run(0.25f, 0.05f);
        Assert.Equal(-250f, panel.AnchoredPosition.X, 1);
        Assert.Equal(-500f, controls.GetComponent<UIElement>()!.AnchoredPosition.X);
        // Running 0.75 s in all overshoots the 0.5 s duration, and the value must end exactly on
        // its target.
        host.Run(0.5f, 0.05f);
        Assert.Equal(0f, panel.AnchoredPosition.X);

        // Goes back from where the tween stands: 0.1 s brings it from 0 to -100, and the rest of
        // the way ends exactly at -500.
        host.Tweens.PlayBackwards("Pause");
        host.Run(0.1f, 0.05f);
        Assert.Equal(-100f, panel.AnchoredPosition.X, 1);
        host.Run(0.5f, 0.05f);
        Assert.Equal(-500f, panel.AnchoredPosition.X);
        // Only the forward run reports completion; arriving back at the start reports a rewind
        // instead.
        Assert.Equal(["complete", "rewound"], events);

        // Restarting halfway through jumps back to the start; an object's own animations restart alone.
        host.Tweens.Restart("Pause");
        host.Run(0.2f, 0.05f);
        Assert.Equal(1, host.Tweens.Restart(pause.SceneObject));
        // The object has no animation with this id, so none is started and the count is 0.
        Assert.Equal(0, host.Tweens.Restart(pause.SceneObject, "Selected"));
        // No step lies between the restart and this check, so Restart itself must write the start
        // value.
        Assert.Equal(-500f, panel.AnchoredPosition.X);
    }

    [Fact]
    public void TweenOnRealTime_MovesWhileTheGameIsPaused_AndWaitsWhileItsObjectIsOff()
    {
        using var host = new GameHost();
        TweenAnimation tween = null!;
        host.Scenes.LoadNow("Test", _ =>
        {
            tween = SlideIn(new SceneObject("panel"), "Pause");
            tween.Delay = 0.1f;
        });
        UIElement panel = tween.GetComponent<UIElement>()!;
        // At scale 0 game time stands still. SlideIn sets no time option, so component tweens run
        // on real time by default.
        host.Time.TimeScale = 0f;

        host.Tweens.Restart("Pause");
        // This first 0.1 s is used up by the delay. The next 0.1 s moves the panel 100 units, to
        // -400.
        host.Run(0.1f, 0.05f);
        Assert.Equal(-500f, panel.AnchoredPosition.X);
        host.Run(0.1f, 0.05f);
        Assert.Equal(-400f, panel.AnchoredPosition.X, 1);

        tween.SceneObject.SetActive(false);
        host.Run(1f, 0.05f);
        // A tween on an inactive object is not restarted, which is why the count is 0. It also
        // keeps its progress: once active again it goes on from -400 to -300 with no new delay.
        Assert.Equal(0, host.Tweens.Restart("Pause"));
        tween.SceneObject.SetActive(true);
        host.Run(0.1f, 0.05f);
        Assert.Equal(-300f, panel.AnchoredPosition.X, 1);
    }

    [Fact]
    public void CodeTween_SetsItsValueUntilDone_ThenIsDropped()
    {
        using var host = new GameHost();
        host.Scenes.LoadNow("Test", _ => { });
        float value = 0f;
        Tween tween = host.Tweens.Float(10f, 20f, 0.2f, v => value = v);
        tween.Ease = Ease.Linear;

        host.Run(0.1f, 0.05f);
        Assert.Equal(15f, value, 3);
        // With 0.3 s run against a duration of 0.2 s, the setter must have received exactly 20
        // before the tween left the list.
        host.Run(0.2f, 0.05f);
        Assert.Equal(20f, value);
        Assert.DoesNotContain(tween, host.Tweens.Tweens);
    }

    /// <summary>
    /// Just the two ends are checked, because curves such as OutBack and OutElastic go past 1 on
    /// the way. Four decimals leave room for float rounding.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    public void Eases_StartAtZeroAndEndAtOne(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 4);
    }
}
