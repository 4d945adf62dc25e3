using System;
using Crosstown.Engine.Audio;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>
/// The bike's sound sources. The police bike mixes three engine layers and clicks at gear changes;
/// the gangster bike has one engine layer, a horn it hands to its driver and a crash of its own.
/// </summary>
[Serializable]
public sealed class BikeSounds
{
    public AudioSource? IdleEngine;
    public AudioSource? LowEngine;
    public AudioSource? HighEngine;
    public AudioSource? lowCrash;
    public AudioSource? crash;
    public AudioSource? nitro;
    public AudioSource? switchGear;
    public AudioSource? horn;
}
