using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Sound.Ambience;

/// <summary>
/// Makes a vehicle's engine loop follow its speed: the pitch climbs from idle to full revs and the
/// loop grows louder as the vehicle speeds up, read each frame from its rigid body.
/// </summary>
public sealed class EngineHum : Component
{
    public AudioSource? Source;
    public RigidBody? Body;

    /// <summary>Metres per second at which the engine is at full revs.</summary>
    public float TopSpeed = 16f;

    public float IdlePitch = 0.75f;
    public float TopPitch = 1.6f;

    /// <summary>The source's volume at full revs.</summary>
    public float Loudness = 0.1f;

    /// <summary>Share of <see cref="Loudness"/> heard while idling.</summary>
    public float IdleShare = 0.35f;

    protected override void LateUpdate()
    {
        if (Source is null || Body is null)
        {
            return;
        }
        float revs = TopSpeed > 0f ? Math.Clamp(Body.Velocity.Length() / TopSpeed, 0f, 1f) : 0f;
        Source.Pitch = IdlePitch + ((TopPitch - IdlePitch) * revs);
        Source.Volume = Loudness * (IdleShare + ((1f - IdleShare) * revs));
    }
}
