using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the object's +z (the sun).</summary>
    Directional,

    /// <summary>Shines in all directions from the object's position, fading out at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>A light the desktop shades the scene with while the component is enabled.</summary>
public sealed class Light : Component
{
    private float intensity = 1f;
    private float range = 10f;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier, never negative.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsFinite(value) ? System.Math.Max(0f, value) : intensity;
    }

    /// <summary>Reach of a point light in metres.</summary>
    public float Range
    {
        get => range;
        set => range = float.IsFinite(value) ? System.Math.Max(0f, value) : range;
    }

    /// <summary>Whether the light casts shadows (the sun usually does, lamps usually not).</summary>
    public bool CastsShadows { get; set; }

    protected internal override void OnEnable() => Host.SystemOf<RenderSystem>().Add(this);

    protected internal override void OnDisable() => Host.FindSystem<RenderSystem>()?.Remove(this);
}
