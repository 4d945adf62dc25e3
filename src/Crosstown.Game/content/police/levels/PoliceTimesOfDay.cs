/*
 * Holds ready-made sun, ambient and sky settings that level builders assign to their level's
 * TimeOfDay. Each call creates a new object, so changing one level's light leaves the others
 * alone.
 */
using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>The lights the police levels are played in.</summary>
internal static class PoliceTimesOfDay
{
    /// <summary>
    /// Sets nothing, so it follows whatever defaults TimeOfDay_Police has.
    /// </summary>
    public static TimeOfDay_Police Day() => new();

    /// <summary>
    /// A low, warm sun at 12 degrees, against 20 in the morning.
    /// </summary>
    public static TimeOfDay_Police Evening() => new()
    {
        SunAngle = new Vector3(12f, -70f, 0f),
        SunColor = new Color(1f, 0.72f, 0.45f),
        SunIntensity = 0.8f,
        Ambient = new Color(0.42f, 0.36f, 0.38f),
        Sky = new Color(0.85f, 0.58f, 0.45f),
    };

    /// <summary>
    /// Shares its sun angle with FoggyNight, which differs by brighter ambient and sky values.
    /// </summary>
    public static TimeOfDay_Police Night() => new()
    {
        SunAngle = new Vector3(40f, 30f, 0f),
        SunColor = new Color(0.55f, 0.62f, 0.85f),
        SunIntensity = 0.25f,
        Ambient = new Color(0.16f, 0.18f, 0.26f),
        Sky = new Color(0.05f, 0.07f, 0.13f),
    };

    /// <summary>A foggy night: the haze is the grey-blue of streetlight in fog.</summary>
    public static TimeOfDay_Police FoggyNight() => new()
    {
        SunAngle = new Vector3(40f, 30f, 0f),
        SunColor = new Color(0.55f, 0.62f, 0.8f),
        SunIntensity = 0.3f,
        Ambient = new Color(0.22f, 0.24f, 0.3f),
        Sky = new Color(0.2f, 0.22f, 0.27f),
    };

    /// <summary>
    /// The strongest sun set here, 0.95, with a pale sky.
    /// </summary>
    public static TimeOfDay_Police Morning() => new()
    {
        SunAngle = new Vector3(20f, 60f, 0f),
        SunColor = new Color(1f, 0.9f, 0.78f),
        SunIntensity = 0.95f,
        Ambient = new Color(0.48f, 0.5f, 0.56f),
        Sky = new Color(0.7f, 0.74f, 0.8f),
    };
}
