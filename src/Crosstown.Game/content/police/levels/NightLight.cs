using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>The lights of chapter 2 beyond the usual ones: the dead of night and the sea fog.</summary>
internal static class NightLight
{
    /// <summary>Midnight: the moon lower and dimmer still.</summary>
    public static TimeOfDay_Police Midnight => new()
    {
        SunAngle = new Vector3(30f, 200f, 0f),
        SunColor = new Color(0.45f, 0.5f, 0.8f),
        SunIntensity = 0.25f,
        Ambient = new Color(0.12f, 0.13f, 0.21f),
        Sky = new Color(0.02f, 0.02f, 0.06f),
    };

    /// <summary>Sea fog at the end of the day: grey and close.</summary>
    public static TimeOfDay_Police SeaFog => new()
    {
        SunAngle = new Vector3(20f, -40f, 0f),
        SunColor = new Color(0.7f, 0.72f, 0.75f),
        SunIntensity = 0.5f,
        Ambient = new Color(0.42f, 0.44f, 0.47f),
        Sky = new Color(0.5f, 0.53f, 0.56f),
    };
}
