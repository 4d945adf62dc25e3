using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Kits.Tween;

/// <summary>What a <see cref="TweenAnimation"/> changes on its target.</summary>
public enum TweenProperty
{
    /// <summary>The interface element's anchored position (x, y of the values).</summary>
    AnchoredPosition,

    /// <summary>The local position.</summary>
    LocalPosition,

    /// <summary>The local scale.</summary>
    LocalScale,

    /// <summary>The local rotation as Euler angles in degrees (z alone turns an interface element).</summary>
    LocalRotation,

    /// <summary>The canvas group's alpha, or the graphic's colour alpha without one (x of the values).</summary>
    Alpha,

    /// <summary>The graphic's colour (the colour values).</summary>
    Color,

    /// <summary>The image's fill amount (x of the values).</summary>
    FillAmount,
}

/// <summary>
/// An authored tween on an object (a panel that slides in, a title that pops), addressed by
/// <see cref="Id"/> through <see cref="TweenSystem"/>: it animates <see cref="Property"/> of
/// <see cref="Target"/> (its own object when not set) from <see cref="From"/> to <see cref="To"/>.
/// It plays on its own at start with <see cref="AutoPlay"/>, on real time by default so menus
/// animate while the game is paused, and pauses while its object is switched off.
/// </summary>
public sealed class TweenAnimation : Component
{
    /// <summary>The name the <see cref="TweenSystem"/> addresses it by.</summary>
    public string Id = "";
    /// <summary>What it animates.</summary>
    public TweenProperty Property = TweenProperty.LocalScale;
    /// <summary>The object animated; its own when not set.</summary>
    public SceneObject? Target;
    /// <summary>The value at the start (positions, scale, angles; x alone for alpha and fill).</summary>
    public Vector3 From;
    /// <summary>The value at the end.</summary>
    public Vector3 To = Vector3.One;
    /// <summary>The colour at the start, for <see cref="TweenProperty.Color"/>.</summary>
    public Color FromColor = Color.White;
    /// <summary>The colour at the end, for <see cref="TweenProperty.Color"/>.</summary>
    public Color ToColor = Color.White;
    /// <summary>Seconds of one loop.</summary>
    public float Duration = 0.5f;
    /// <summary>Seconds waited after a restart before it moves.</summary>
    public float Delay;
    /// <summary>How the progress is shaped over a loop.</summary>
    public Ease Ease = Ease.OutQuad;

    /// <summary>How many times it runs; -1 for ever.</summary>
    public int Loops = 1;

    /// <summary>How one loop follows another.</summary>
    public LoopType LoopType = LoopType.Restart;
    /// <summary>Plays by itself when the object starts.</summary>
    public bool AutoPlay = true;
    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public bool UnscaledTime = true;

    /// <summary>Run when it reaches its end playing forward.</summary>
    public CallbackList OnComplete = new();

    /// <summary>Run when it reaches its start playing backwards.</summary>
    public CallbackList OnRewind = new();

    [NonSerialized] private Tween? tween;

    /// <summary>The running tween (made when the component is created).</summary>
    public Tween Tween => tween ??= Create();

    /// <summary>Back to the start, then plays forward after the delay.</summary>
    public void Restart() => Tween.Restart();

    /// <summary>Plays towards the end from where it is.</summary>
    public void PlayForward() => Tween.PlayForward();

    /// <summary>Plays towards the start from where it is.</summary>
    public void PlayBackwards() => Tween.PlayBackwards();

    /// <summary>Jumps to the end.</summary>
    public void Complete() => Tween.Complete();

    /// <summary>Jumps back to the start.</summary>
    public void Rewind() => Tween.Rewind();

    /// <inheritdoc/>
    protected internal override void Awake() => Host.Tweens.Add(Tween);

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (AutoPlay)
        {
            Tween.Restart();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => tween?.Kill();

    private Tween Create() => new(Apply, Duration)
    {
        Id = Id,
        Delay = Delay,
        Ease = Ease,
        Loops = Loops,
        LoopType = LoopType,
        UnscaledTime = UnscaledTime,
        Owner = this,
        Completed = () => CallbackList.InvokeIfSet(OnComplete),
        Rewound = () => CallbackList.InvokeIfSet(OnRewind),
    };

    private void Apply(float t)
    {
        SceneObject target = Target is { IsAlive: true } ? Target : SceneObject;
        Vector3 value = From + ((To - From) * t);
        switch (Property)
        {
            case TweenProperty.AnchoredPosition when target.GetComponent<UIElement>() is { } element:
                element.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.LocalPosition:
                target.Transform.LocalPosition = value;
                break;
            case TweenProperty.LocalScale:
                target.Transform.LocalScale = value;
                break;
            case TweenProperty.LocalRotation:
                target.Transform.LocalEulerAngles = value;
                break;
            case TweenProperty.Alpha when target.GetComponent<CanvasGroup>() is { } group:
                group.Alpha = value.X;
                break;
            case TweenProperty.Alpha when target.GetComponent<UiGraphic>() is { } graphic:
                graphic.Color = graphic.Color with { A = value.X };
                break;
            case TweenProperty.Color when target.GetComponent<UiGraphic>() is { } graphic:
                graphic.Color = new Color(
                    FromColor.R + ((ToColor.R - FromColor.R) * t),
                    FromColor.G + ((ToColor.G - FromColor.G) * t),
                    FromColor.B + ((ToColor.B - FromColor.B) * t),
                    FromColor.A + ((ToColor.A - FromColor.A) * t));
                break;
            case TweenProperty.FillAmount when target.GetComponent<Image>() is { } image:
                image.FillAmount = value.X;
                break;
        }
    }
}
