using System;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Sound.Ambience;

/// <summary>
/// Now and then a siren far off: every <see cref="MinGap"/> to <see cref="MaxGap"/> seconds its
/// object is put <see cref="Distance"/> metres from the main camera in a random direction, and the
/// siren loop on its source swells and fades over <see cref="PassSeconds"/> while it drifts across,
/// like a police car racing down a street blocks away. Its own seeded random numbers leave the
/// game's alone.
/// </summary>
public sealed class DistantSiren : Component
{
    public AudioSource? Source;

    public float MinGap = 45f;
    public float MaxGap = 110f;

    /// <summary>Seconds before the first siren, at most.</summary>
    public float FirstWithin = 30f;

    public float Distance = 220f;
    public float PassSeconds = 11f;

    /// <summary>Metres per second the siren moves across while it is heard.</summary>
    public float DriftSpeed = 14f;

    /// <summary>The source's volume at the loudest moment of a pass.</summary>
    public float Loudness = 0.1f;

    public int Seed = 1;

    [NonSerialized] private GameRandom? random;
    [NonSerialized] private float untilNext;
    [NonSerialized] private float passed;
    [NonSerialized] private bool passing;
    [NonSerialized] private Vector3 drift;

    /// <summary>Whether a siren is being heard now.</summary>
    public bool Passing => passing;

    protected override void Start()
    {
        random = new GameRandom(Seed);
        untilNext = random.Range(0f, FirstWithin);
    }

    protected override void Update()
    {
        if (Source is null || random is null)
        {
            return;
        }
        float seconds = Time.DeltaTime;
        if (!passing)
        {
            untilNext -= seconds;
            if (untilNext <= 0f)
            {
                Begin(random);
            }
            return;
        }
        passed += seconds;
        Transform.Position += drift * seconds;
        float along = Math.Clamp(passed / PassSeconds, 0f, 1f);
        float swell = MathF.Sin(along * MathF.PI);
        Source.Volume = Loudness * swell * swell;
        if (passed >= PassSeconds)
        {
            Source.Stop();
            passing = false;
            untilNext = random.Range(MinGap, MaxGap);
        }
    }

    private void Begin(GameRandom dice)
    {
        Vector3 ears = Camera.Main?.Transform.Position ?? Vector3.Zero;
        float angle = dice.Range(0f, MathF.Tau);
        var away = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        Transform.Position = ears + (away * Distance);
        var across = new Vector3(away.Z, 0f, -away.X);
        drift = across * (DriftSpeed * (dice.Value < 0.5f ? -1f : 1f));
        passed = 0f;
        passing = true;
        Source!.Volume = 0f;
        Source.Loop = true;
        Source.Play();
    }
}
