using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Police;

/// <summary>
/// A police vehicle's flashing red and blue lights and its siren. The pattern runs in twelve steps
/// (red, off, red, off, blue, off, blue, off, then four dark) at <see cref="time"/> steps a second;
/// switched off, the lights go dark and the siren is muted with a fresh clip for next time.
/// </summary>
public sealed class PoliceLightsPolice : Component
{
    public const int PatternSteps = 12;

    public bool activeLight = true;

    /// <summary>Pattern steps per second.</summary>
    public float time = 20f;

    public AudioSource? policeAudioSource;
    public AudioClip?[] policeAudioClips = [];
    public Light?[] RedLights = [];
    public Light?[] BlueLights = [];
    public float timer;
    public int lightNum;

    protected override void Start()
    {
        if (policeAudioSource is { } siren && policeAudioClips.Length > 0)
        {
            siren.Clip = RandomClip();
            siren.Play();
        }
    }

    protected override void Update()
    {
        if (!activeLight)
        {
            if (policeAudioSource is { Mute: false } siren)
            {
                siren.Clip = RandomClip();
                siren.Mute = true;
            }
            Switch(RedLights, false);
            Switch(BlueLights, false);
            return;
        }
        timer = GameMath.MoveTowards(timer, 0f, Time.DeltaTime * time);
        if (timer == 0f)
        {
            timer = 1f;
            lightNum = (lightNum % PatternSteps) + 1;
        }
        if (policeAudioSource is { } source)
        {
            source.Mute = false;
            if (!source.IsPlaying && source.Clip is not null)
            {
                source.Play();
            }
        }
        switch (lightNum)
        {
            case 1 or 3:
                Switch(RedLights, true);
                Switch(BlueLights, false);
                break;
            case 5 or 7:
                Switch(BlueLights, true);
                Switch(RedLights, false);
                break;
            case 2 or 4 or 6 or 8:
                Switch(RedLights, false);
                Switch(BlueLights, false);
                break;
        }
    }

    private AudioClip? RandomClip() => policeAudioClips.Length == 0 ? null : policeAudioClips[Host.Random.Range(0, policeAudioClips.Length)];

    private static void Switch(Light?[] lights, bool on)
    {
        foreach (Light? light in lights)
        {
            light?.Enabled = on;
        }
    }
}
