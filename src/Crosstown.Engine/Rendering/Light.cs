using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>How a light casts its rays.</summary>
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

    /// <summary>Whether it is the sun or a point light.</summary>
    public LightType Type { get; set; } = LightType.Point;

    /// <summary>The colour of the light.</summary>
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

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.SystemOf<RenderSystem>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.FindSystem<RenderSystem>()?.Remove(this);
}
