using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Police;

/// <summary>
/// The lamps and horn of a car driven from the keyboard: L (on release) switches the head lights
/// and their flares, the brake lights burn while S is held, and K sounds the horn.
/// </summary>
public sealed class Lights_Police : Component
{
    public enum States
    {
        On = 0,
        Off = 1,
    }

    public LensFlare?[] flares = [];
    public Light?[] lights = [];
    public LensFlare?[] stopFlares = [];
    public Light?[] stopLights = [];
    public AudioSource? Signal;
    public States currentState = States.On;

    protected override void Start() => Stop(false);

    protected override void Update()
    {
        Input input = Host.Input;
        if (input.GetKeyUp(Key.L))
        {
            bool on = currentState == States.Off;
            Switch(flares, lights, on);
            currentState = on ? States.On : States.Off;
        }
        if (input.GetKey(Key.S))
        {
            Stop(true);
        }
        else if (input.GetKeyUp(Key.S))
        {
            Stop(false);
        }
        if (input.GetKey(Key.K) && Signal is { IsPlaying: false } horn)
        {
            horn.Play();
        }
    }

    private void Stop(bool on) => Switch(stopFlares, stopLights, on);

    private static void Switch(LensFlare?[] flares, Light?[] lamps, bool on)
    {
        foreach (LensFlare? flare in flares)
        {
            flare?.Enabled = on;
        }
        foreach (Light? lamp in lamps)
        {
            lamp?.Enabled = on;
        }
    }
}
