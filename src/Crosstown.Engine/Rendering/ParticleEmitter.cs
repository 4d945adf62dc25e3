using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;

namespace Crosstown.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From a disc of <see cref="ParticleEmitter.ShapeRadius"/> across the object's +z, spreading by <see cref="ParticleEmitter.ShapeAngle"/>.</summary>
    Cone,

    /// <summary>From inside a ball of <see cref="ParticleEmitter.ShapeRadius"/>, outwards in every direction.</summary>
    Sphere,
}

/// <summary>
/// Emits and simulates particles in world space (smoke, dust, sparks). The engine moves them each
/// frame in scaled time; the desktop draws each live particle of <see cref="Particles"/> as a
/// camera-facing square of its <see cref="Particle.Size"/> and <see cref="Particle.Color"/>, with
/// <see cref="Material"/> (or a soft round spot when none). Particle storage is made at the start
/// for what the emitter's rate keeps alive, grows up to <see cref="MaxParticles"/> if the rate rises
/// beyond it, and is reused, so a running emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Gravity as the physics uses it, scaled by <see cref="GravityModifier"/>.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private const int MinimumRoom = 64;

    private int maxParticles = 1000;
    [NonSerialized] private Particle[] particles = [];
    [NonSerialized] private int count;
    [NonSerialized] private float playTime;
    [NonSerialized] private float emitCredit;
    [NonSerialized] private bool playing;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle after each one; without it, emission ends after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the component is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Most particles alive at once; further emissions wait for room.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    /// <summary>Whether the emitter produces particles over time while playing.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Seconds a new particle lives, picked in the range.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Speed of a new particle in metres per second, picked in the range.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Width of a new particle in metres, picked in the range.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Colour of a new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size multiplier reached at the end of a particle's life (1 keeps the size).</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Tint reached at the end of a particle's life (white with alpha 0 fades out).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Share of gravity applied to the particles (0 floats, 1 falls like a stone).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (air drag).</summary>
    public float Drag { get; set; }

    /// <summary>Where particles start and which way they fly: a cone or a sphere.</summary>
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Spread of the cone in degrees from its axis.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the sphere.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>How the particles are drawn; none draws soft round spots.</summary>
    public Material? Material { get; set; }

    /// <summary>Playing: between <see cref="Play"/> and <see cref="Stop"/> (or the end of a non-looping cycle and its particles).</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing and still within the emission time.</summary>
    public bool IsEmitting => playing && (Looping || playTime < Duration);

    /// <summary>Playing or with particles still alive.</summary>
    public bool IsRunning => playing || count > 0;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts (or restarts) the emission cycle.</summary>
    public void Play()
    {
        playing = true;
        playTime = 0f;
        emitCredit = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
        {
            count = 0;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles at once, whether playing or not (only while enabled on an active object).</summary>
    public void Emit(int amount)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        for (int i = 0; i < amount && Spawn(); i++)
        {
        }
    }

    /// <summary>Advances emission and every particle by scaled seconds; run by the render system each frame.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (playing)
        {
            if (EmissionEnabled && IsEmitting)
            {
                emitCredit += RateOverTime * dt;
                while (emitCredit >= 1f)
                {
                    emitCredit -= 1f;
                    if (!Spawn())
                    {
                        emitCredit = 0f;
                        break;
                    }
                }
            }
            playTime += dt;
            if (!Looping && playTime >= Duration && count == 0)
            {
                playing = false;
            }
        }
        Advance(dt);
    }

    /// <summary>
    /// Makes room for what the emitter keeps alive before play, so a wheel's smoke or an exhaust's
    /// flame that first emits far into a ride does not allocate then.
    /// </summary>
    protected internal override void Start()
    {
        if (particles.Length == 0)
        {
            particles = new Particle[Math.Min(maxParticles, SteadyCount())];
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Host.SystemOf<RenderSystem>().Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Stop(clear: true);
        Host.FindSystem<RenderSystem>()?.Remove(this);
    }

    // Room for what the current rate keeps alive, so a steady emitter stops growing at once; never
    // less than a few dozen, for an emitter whose rate is raised in play or that emits in bursts.
    private int SteadyCount()
    {
        float longest = MathF.Max(StartLifetime.Min, StartLifetime.Max);
        int steady = (int)MathF.Ceiling(RateOverTime * longest * 1.25f) + 8;
        return Math.Max(MinimumRoom, steady);
    }

    private void Advance(float dt)
    {
        Vector3 gravity = Gravity * GravityModifier * dt;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - (Drag * dt)) : 1f;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            ref Particle p = ref particles[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            Dress(ref p);
            if (write != read)
            {
                particles[write] = p;
            }
            write++;
        }
        count = write;
    }

    private bool Spawn()
    {
        if (count >= maxParticles)
        {
            return false;
        }
        if (count == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(SteadyCount(), particles.Length * 2)));
        }
        GameRandom random = Host.SystemOf<RenderSystem>().Random;
        (Vector3 localPosition, Vector3 localDirection) = Shape == EmitterShape.Sphere ? SphereStart(random) : ConeStart(random);
        Transform t = Transform;
        ref Particle p = ref particles[count++];
        p.Position = t.TransformPoint(localPosition);
        p.Velocity = t.TransformDirection(localDirection) * StartSpeed.At(random.Value);
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.001f, StartLifetime.At(random.Value));
        p.StartSize = StartSize.At(random.Value);
        p.StartColor = StartColor;
        Dress(ref p);
        return true;
    }

    private void Dress(ref Particle p)
    {
        float age = p.NormalizedAge;
        p.Size = p.StartSize * (1f + ((EndSizeMultiplier - 1f) * age));
        p.Color = p.StartColor * Color.Lerp(Color.White, EndColor, age);
    }

    private (Vector3 Position, Vector3 Direction) ConeStart(GameRandom random)
    {
        float around = random.Value * MathF.Tau;
        float spread = random.Value * Math.Clamp(ShapeAngle, 0f, 90f) * (MathF.PI / 180f);
        float radius = MathF.Sqrt(random.Value) * ShapeRadius;
        var onDisc = new Vector3(MathF.Cos(around) * radius, MathF.Sin(around) * radius, 0f);
        var direction = new Vector3(MathF.Sin(spread) * MathF.Cos(around), MathF.Sin(spread) * MathF.Sin(around), MathF.Cos(spread));
        return (onDisc, direction);
    }

    private (Vector3 Position, Vector3 Direction) SphereStart(GameRandom random)
    {
        Vector3 inside = random.InsideUnitSphere;
        float length = inside.Length();
        Vector3 direction = length > 1e-6f ? inside / length : Vector3.UnitY;
        return (inside * ShapeRadius, direction);
    }
}
