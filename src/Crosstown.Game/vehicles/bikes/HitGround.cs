using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>How one kind of ground sounds and looks under a bike's wheel.</summary>
[Serializable]
public sealed class HitGround
{
    /// <summary>The tag of the ground collider this entry is for.</summary>
    public string tag = "street";

    /// <summary>Whether the wheel's particles run whenever it rolls here (above speed 5, not braking).</summary>
    public bool grounded;

    public AudioClip? brakeSound;
    public AudioClip? groundSound;
    public Color brakeColor = new(0f, 0f, 0f, 0f);
}
