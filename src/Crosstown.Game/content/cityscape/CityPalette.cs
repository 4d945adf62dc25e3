/*
 * Fixed red, green and blue values between 0 and 1, set once when the type initialises; passed to
 * a CityMeshBuilder shape, a colour is written into the vertices, so one material can draw many of
 * them.
 */
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The colours of the district's ground and street furniture.</summary>
public static class CityPalette
{
    public static readonly Color Asphalt = new(0.23f, 0.23f, 0.25f);
    /// <summary>
    /// Each channel is 0.03 below Asphalt, so a patch reads as slightly darker than the road; shift
    /// both together to keep that step.
    /// </summary>
    public static readonly Color AsphaltPatch = new(0.2f, 0.2f, 0.22f);
    public static readonly Color CycleLane = new(0.55f, 0.25f, 0.2f);
    public static readonly Color Sidewalk = new(0.66f, 0.64f, 0.6f);
    /// <summary>
    /// Lighter than Sidewalk by 0.12 to 0.14 per channel, which sets the edge off from the walkway.
    /// </summary>
    public static readonly Color Kerb = new(0.78f, 0.77f, 0.74f);
    public static readonly Color Marking = new(0.93f, 0.93f, 0.9f);
    /// <summary>
    /// Blue drops to 0.2 against 0.9 in Marking, which turns the line yellow instead of near-white.
    /// </summary>
    public static readonly Color CentreLine = new(0.95f, 0.78f, 0.2f);
    public static readonly Color Paving = new(0.58f, 0.55f, 0.5f);
    public static readonly Color Cobbles = new(0.5f, 0.45f, 0.4f);
    public static readonly Color Grass = new(0.3f, 0.52f, 0.24f);
    public static readonly Color DarkGrass = new(0.24f, 0.44f, 0.2f);
    public static readonly Color Gravel = new(0.72f, 0.66f, 0.55f);
    public static readonly Color Concrete = new(0.62f, 0.62f, 0.6f);
    public static readonly Color Quay = new(0.5f, 0.48f, 0.45f);
    public static readonly Color Wood = new(0.45f, 0.32f, 0.2f);
    public static readonly Color Metal = new(0.3f, 0.32f, 0.34f);
    public static readonly Color Foliage = new(0.22f, 0.45f, 0.2f);
    /// <summary>
    /// Red rises most over Foliage, by 0.13 against 0.1 for green, so it is yellower as well as
    /// lighter.
    /// </summary>
    public static readonly Color FoliageLight = new(0.35f, 0.55f, 0.22f);
    public static readonly Color Bark = new(0.35f, 0.25f, 0.17f);
    public static readonly Color Wall = new(0.55f, 0.5f, 0.45f);
}
