using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Police.Levels;

/// <summary>A level's light: the sun's angle, colour and strength, the ambient light and the sky's colour. Authored data.</summary>
[SharedAsset]
public sealed class TimeOfDay_Police
{
    public Vector3 SunAngle = new(50f, -35f, 0f);
    public Color SunColor = new(1f, 0.96f, 0.88f);
    public float SunIntensity = 1.1f;
    public Color Ambient = new(0.5f, 0.53f, 0.58f);

    /// <summary>The sky's haze, which the fog takes when the level has fog.</summary>
    public Color Sky = new(0.62f, 0.68f, 0.75f);
}
