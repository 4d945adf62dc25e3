using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Settings;

/// <summary>A lighting preset: sun direction and strength, sky thickness and exposure. Authored data.</summary>
public sealed class TimeSettings
{
    public Vector3 SunAngle = new(2f, -30f, 0f);
    public float Lightintensity = 0.5f;
    public Color LightColor = Color.White;
    public float AtmosphereThicness = 1f;
    public float Exposure = 1.3f;
}
