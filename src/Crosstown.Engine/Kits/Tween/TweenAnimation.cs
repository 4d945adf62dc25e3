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
    public string Id = "";
    public TweenProperty Property = TweenProperty.LocalScale;
    public SceneObject? Target;
    public Vector3 From;
    public Vector3 To = Vector3.One;
    public Color FromColor = Color.White;
    public Color ToColor = Color.White;
    public float Duration = 0.5f;
    public float Delay;
    public Ease Ease = Ease.OutQuad;

    /// <summary>How many times it runs; -1 for ever.</summary>
    public int Loops = 1;

    public LoopType LoopType = LoopType.Restart;
    public bool AutoPlay = true;
    public bool UnscaledTime = true;

    /// <summary>Run when it reaches its end playing forward.</summary>
    public CallbackList OnComplete = new();

    /// <summary>Run when it reaches its start playing backwards.</summary>
    public CallbackList OnRewind = new();

    [NonSerialized] private Tween? tween;

    /// <summary>The running tween (made when the component is created).</summary>
    public Tween Tween => tween ??= Create();

    public void Restart() => Tween.Restart();

    public void PlayForward() => Tween.PlayForward();

    public void PlayBackwards() => Tween.PlayBackwards();

    public void Complete() => Tween.Complete();

    public void Rewind() => Tween.Rewind();

    protected internal override void Awake() => Host.Tweens.Add(Tween);

    protected internal override void Start()
    {
        if (AutoPlay)
        {
            Tween.Restart();
        }
    }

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
