using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Kits.Minimap;

/// <summary>
/// The still part of a map: a picture of the ground seen from above, painted once when the scene is
/// built, the stretch of the world it covers (x east, z north, metres), the names written over it and
/// the legend of its colours. The picture's first row is its south edge.
/// </summary>
[SharedAsset]
public sealed class MapImage
{
    /// <summary>The picture of the ground between the two corners (x, z in metres).</summary>
    public MapImage(Texture texture, Vector2 worldMin, Vector2 worldMax)
    {
        Texture = texture;
        WorldMin = worldMin;
        WorldMax = Vector2.Max(worldMax, worldMin + Vector2.One);
    }

    /// <summary>The picture, north up.</summary>
    public Texture Texture { get; }

    /// <summary>The south-west corner covered (x, z).</summary>
    public Vector2 WorldMin { get; }

    /// <summary>The north-east corner covered (x, z).</summary>
    public Vector2 WorldMax { get; }

    /// <summary>Metres of ground the picture covers along x and z.</summary>
    public Vector2 WorldSize => WorldMax - WorldMin;

    /// <summary>The ground point at the picture's centre.</summary>
    public Vector2 WorldCentre => (WorldMin + WorldMax) * 0.5f;

    /// <summary>Names of places and streets, drawn upright over the picture.</summary>
    public List<MapLabel> Labels { get; } = [];

    /// <summary>What the picture's colours mean, listed in the full map's legend before the icons.</summary>
    public List<MapLegendEntry> Legend { get; } = [];

    /// <summary>Where a ground point (x, z) lies on the picture, in texture coordinates.</summary>
    public Vector2 ToUv(Vector2 ground) => (ground - WorldMin) / WorldSize;

    /// <summary>The part of the picture, in texture coordinates, of a square of ground round a point.</summary>
    public Rect Around(Vector2 ground, float halfSideMetres)
    {
        Vector2 centre = ToUv(ground);
        Vector2 half = new Vector2(halfSideMetres) / WorldSize;
        return new Rect(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f);
    }
}

/// <summary>A name on the map at a ground point (x, z); <see cref="FullMapOnly"/> keeps it off the small corner map.</summary>
public sealed record MapLabel(string Text, Vector2 Ground, bool FullMapOnly = false);

/// <summary>One line of a map's legend: a colour swatch, or an icon when one is given, and what it stands for.</summary>
public sealed record MapLegendEntry(string Text, Color Color, Texture? Icon = null);
