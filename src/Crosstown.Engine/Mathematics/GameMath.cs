using System;

namespace Crosstown.Engine.Mathematics;

/// <summary>
/// Scalar, angle and vector helpers in the game's frame: y up, +z forward, +x right, degrees at
/// every surface. Interpolations clamp their factor to [0, 1] unless named "Unclamped".
/// </summary>
public static partial class GameMath
{
    /// <summary>Multiply degrees by this for radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this for degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The value clamped to 0..1.</summary>
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>True when the two values differ by no more than a millionth of the larger one.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>The value a fraction <paramref name="t"/> (clamped to 0..1) of the way from one to the other.</summary>
    public static float Lerp(float from, float to, float t) => from + ((to - from) * Clamp01(t));

    /// <summary>As <see cref="Lerp(float, float, float)"/> with <paramref name="t"/> unclamped.</summary>
    public static float LerpUnclamped(float from, float to, float t) => from + ((to - from) * t);

    /// <summary>Where <paramref name="value"/> lies between the bounds, as a factor in [0, 1]; 0 when the bounds are equal.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from != to ? Clamp01((value - from) / (to - from)) : 0f;

    /// <summary>Hermite ease between the bounds: slow at both ends.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }

    /// <summary>Wraps <paramref name="t"/> into [0, <paramref name="length"/>).</summary>
    public static float Repeat(float t, float length) =>
        Math.Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    /// <summary>Runs <paramref name="t"/> back and forth between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>The value at most <paramref name="maxDelta"/> closer to the target, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>The shortest signed turn in degrees from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Interpolates between two angles in degrees along the shorter way round.</summary>
    public static float LerpAngle(float from, float to, float t) => from + (DeltaAngle(from, to) * Clamp01(t));

    /// <summary>Turns an angle in degrees towards a target the shorter way round by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        return -maxDelta < delta && delta < maxDelta ? target : MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>
    /// Brings an angle in degrees into [<paramref name="min"/>, <paramref name="max"/>] after
    /// wrapping it by whole turns; an angle outside the range goes to the nearer bound.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        while (max < min)
        {
            max += 360f;
        }

        while (angle > max)
        {
            angle -= 360f;
        }

        while (angle < min)
        {
            angle += 360f;
        }

        if (angle > max)
        {
            return angle - ((max + min) * 0.5f) < 180f ? max : min;
        }

        return angle;
    }

    /// <summary>
    /// Critically damped approach to a target (no overshoot). <paramref name="velocity"/> carries
    /// the motion between calls; <paramref name="smoothTime"/> is roughly the time to arrive.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var decay = DampingDecay(omega * deltaTime);
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        if ((originalTarget - current > 0f) == (output > originalTarget))
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }

        return output;
    }

    /// <summary>Eases towards the target like a critically damped spring reaching it in about <paramref name="smoothTime"/> seconds; <paramref name="velocity"/> carries the speed between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary><see cref="SmoothDamp(float, float, ref float, float, float, float)"/> for angles in degrees, the shorter way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>As <see cref="SmoothDamp(float, float, ref float, float, float)"/> for angles in degrees, turning the short way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDampAngle(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>
    /// Exponential approach of a parameter to its target: after <paramref name="dampTime"/>
    /// seconds about 63 % of the gap is closed, independent of the frame rate. A damp time of 0
    /// or less jumps to the target.
    /// </summary>
    public static float DampedTowards(float current, float target, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            return target;
        }

        return target + ((current - target) * MathF.Exp(-MathF.Max(deltaTime, 0f) / dampTime));
    }

    // A cheap, accurate stand-in for exp(-x) over the range a frame's damping uses.
    private static float DampingDecay(float x) => 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
}
