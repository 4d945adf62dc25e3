using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Game.Player.Guns;

/// <summary>
/// On the main camera: a blast nearby jolts the view, harder the closer it is, dying away in under a
/// second. It turns the camera only after the rig has placed it for the frame, so the rig's own
/// framing is never disturbed.
/// </summary>
public class CameraShake : Component
{
    private static readonly SceneSlot<CameraShake> slot = new();

    /// <summary>The largest jolt in degrees, for a blast at the camera.</summary>
    public float MaxAngle = 4f;

    /// <summary>Seconds a full jolt takes to die away.</summary>
    public float Seconds = 0.8f;

    /// <summary>Metres from the camera beyond which a blast is not felt.</summary>
    public float Reach = 60f;

    /// <summary>How strong the jolt is now, 0 to 1.</summary>
    [NonSerialized] public float Trauma;

    [NonSerialized] private Quaternion unshaken = Quaternion.Identity;
    [NonSerialized] private Quaternion shaken = Quaternion.Identity;
    [NonSerialized] private bool jolted;

    public static CameraShake? Instance => slot.Value;

    protected override void Awake() => slot.Fill(this);

    /// <summary>A blast of a strength (1 for a rocket) at a point jolts the camera by how near it is.</summary>
    public static void Blast(Vector3 at, float strength = 1f)
    {
        if (Instance is not { } shake)
        {
            return;
        }
        float near = 1f - (Vector3.Distance(at, shake.Transform.Position) / shake.Reach);
        shake.Trauma = Math.Clamp(MathF.Max(shake.Trauma, strength * near), 0f, 1f);
    }

    // Last frame's jolt comes off first unless the rig has turned the camera since, so jolts never add up.
    protected override void LateUpdate()
    {
        if (jolted && Transform.LocalRotation == shaken)
        {
            Transform.LocalRotation = unshaken;
        }
        jolted = false;
        if (Trauma <= 0f || Time.TimeScale < 0.01f)
        {
            return;
        }
        // Squared, so small blasts barely stir the view and a close one kicks it.
        float angle = MaxAngle * Trauma * Trauma;
        float t = Time.Time * 31f;
        var jolt = new Vector3(MathF.Sin(t) * angle, MathF.Sin((t * 1.31f) + 1.7f) * angle, MathF.Sin((t * 0.77f) + 4.1f) * angle * 0.5f);
        unshaken = Transform.LocalRotation;
        shaken = unshaken * GameMath.Euler(jolt);
        Transform.LocalRotation = shaken;
        jolted = true;
        Trauma = MathF.Max(Trauma - (Time.DeltaTime / Seconds), 0f);
    }
}
