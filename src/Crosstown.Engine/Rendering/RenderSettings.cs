namespace Crosstown.Engine.Rendering;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    /// <summary>From none at <see cref="RenderSettings.FogStartDistance"/> to full at <see cref="RenderSettings.FogEndDistance"/>.</summary>
    Linear,

    /// <summary>1 − e^(−density × distance).</summary>
    Exponential,
}

/// <summary>The scene-wide look: fog and ambient light. Every scene load starts from the defaults.</summary>
public sealed class RenderSettings
{
    /// <summary>Whether distance fades the scene into the fog colour.</summary>
    public bool Fog { get; set; }

    /// <summary>The colour far things fade to.</summary>
    public Color FogColor { get; set; } = new(0.62f, 0.68f, 0.75f);

    /// <summary>How the fog thickens with distance.</summary>
    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>Metres from the camera where linear fog begins.</summary>
    public float FogStartDistance { get; set; } = 40f;

    /// <summary>Metres from the camera where linear fog hides everything.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>How fast exponential fog thickens, per metre.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.5f);

    /// <summary>How thick the fog is at a distance from the camera, 0 (clear) to 1 (only fog).</summary>
    public float FogAmount(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }
        if (FogMode == FogMode.Exponential)
        {
            return 1f - System.MathF.Exp(-FogDensity * System.MathF.Max(0f, distance));
        }
        float span = FogEndDistance - FogStartDistance;
        return span <= 0f ? (distance >= FogEndDistance ? 1f : 0f) : System.Math.Clamp((distance - FogStartDistance) / span, 0f, 1f);
    }

    internal void Reset()
    {
        var defaults = new RenderSettings();
        Fog = defaults.Fog;
        FogColor = defaults.FogColor;
        FogMode = defaults.FogMode;
        FogStartDistance = defaults.FogStartDistance;
        FogEndDistance = defaults.FogEndDistance;
        FogDensity = defaults.FogDensity;
        AmbientColor = defaults.AmbientColor;
    }
}
