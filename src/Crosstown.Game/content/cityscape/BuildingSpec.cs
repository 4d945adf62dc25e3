using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>How a building looks.</summary>
public enum BuildingStyle
{
    /// <summary>Glass bands on every floor.</summary>
    Office,

    /// <summary>Rows of windows, balconies now and then.</summary>
    Apartment,

    /// <summary>A shop front with an awning and a sign on the ground floor, flats above.</summary>
    Shop,

    /// <summary>A narrow old house with a pitched roof.</summary>
    OldHouse,

    /// <summary>A shed with a few high windows and a big door.</summary>
    Warehouse,

    /// <summary>Tall windows between pillars.</summary>
    Civic,
}

/// <summary>The side of a footprint that faces the street.</summary>
public enum Facing
{
    South,
    North,
    West,
    East,
}

/// <summary>One building: its footprint on the ground (x, z corners), height, style, colours and the side its door faces.</summary>
public sealed record BuildingSpec(Vector2 Min, Vector2 Max, float Height, BuildingStyle Style, Color Wall, Color Trim, Facing Front, string? Sign = null)
{
    public Vector2 Size => Max - Min;

    public Vector3 Centre => new((Min.X + Max.X) * 0.5f, Height * 0.5f, (Min.Y + Max.Y) * 0.5f);

    /// <summary>The outward direction of the front.</summary>
    public Vector3 FrontNormal => Front switch
    {
        Facing.South => -Vector3.UnitZ,
        Facing.North => Vector3.UnitZ,
        Facing.West => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    /// <summary>The middle of the front at ground level.</summary>
    public Vector3 FrontCentre => Front switch
    {
        Facing.South => new Vector3((Min.X + Max.X) * 0.5f, 0f, Min.Y),
        Facing.North => new Vector3((Min.X + Max.X) * 0.5f, 0f, Max.Y),
        Facing.West => new Vector3(Min.X, 0f, (Min.Y + Max.Y) * 0.5f),
        _ => new Vector3(Max.X, 0f, (Min.Y + Max.Y) * 0.5f),
    };

    /// <summary>The width of the front.</summary>
    public float FrontWidth => Front is Facing.South or Facing.North ? Size.X : Size.Y;
}
