using System;

namespace Crosstown.Engine.Kits.Tween;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow and speeds up (quadratic).</summary>
    InQuad,
    /// <summary>Starts fast and slows down (quadratic).</summary>
    OutQuad,
    /// <summary>Slow at both ends (quadratic).</summary>
    InOutQuad,
    /// <summary>Starts slow and speeds up (cubic).</summary>
    InCubic,
    /// <summary>Starts fast and slows down (cubic).</summary>
    OutCubic,
    /// <summary>Slow at both ends (cubic).</summary>
    InOutCubic,
    /// <summary>Starts slow and speeds up along a quarter sine.</summary>
    InSine,
    /// <summary>Starts fast and slows down along a quarter sine.</summary>
    OutSine,
    /// <summary>Slow at both ends along a half sine.</summary>
    InOutSine,
    /// <summary>Pulls back below the start before moving.</summary>
    InBack,
    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Bounces against the end like a dropped ball.</summary>
    OutBounce,
    /// <summary>Springs past the end and wobbles to rest.</summary>
    OutElastic,
}

/// <summary>The easing curves: progress 0..1 in, shaped progress out (the back and elastic curves overshoot).</summary>
public static class Eases
{
    private const float Overshoot = 1.70158f;

    /// <summary>The shaped progress at <paramref name="t"/> (0..1): 0 at the start, 1 at the end, beyond for overshooting eases.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                return ((Overshoot + 1f) * t * t * t) - (Overshoot * t * t);
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + ((Overshoot + 1f) * u * u * u) + (Overshoot * u * u);
                }
            case Ease.InOutBack:
                {
                    const float s = Overshoot * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2f * t, 2f) * (((s + 1f) * 2f * t) - s) / 2f
                        : ((MathF.Pow((2f * t) - 2f, 2f) * (((s + 1f) * ((t * 2f) - 2f)) + s)) + 2f) / 2f;
                }
            case Ease.OutBounce:
                return Bounce(t);
            case Ease.OutElastic:
                return t is 0f or 1f ? t : (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
            default:
                return t;
        }
    }

    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
