using System.Numerics;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>How wide a road is and what it carries.</summary>
public enum RoadClass
{
    /// <summary>Two traffic lanes each way, a cycle lane on each side, wide sidewalks.</summary>
    Main,

    /// <summary>One traffic lane each way, narrower sidewalks.</summary>
    Side,
}

/// <summary>
/// One straight road of the district: its centre line runs along z (avenues) or x (streets) at
/// <see cref="Line"/>, from <see cref="From"/> to <see cref="To"/> on the other axis. Traffic keeps
/// to the right; the "forward" direction is from <see cref="From"/> to <see cref="To"/>.
/// </summary>
public sealed record RoadPlan(string Name, bool RunsNorthSouth, float Line, float From, float To, RoadClass Class)
{
    /// <summary>Width of one traffic lane.</summary>
    public const float LaneWidth = 3.5f;

    public int LanesEachWay => Class == RoadClass.Main ? 2 : 1;

    public float CycleLaneWidth => Class == RoadClass.Main ? 1.6f : 0f;

    public float SidewalkWidth => Class == RoadClass.Main ? 4f : 3f;

    /// <summary>Half the width of the traffic lanes.</summary>
    public float TrafficHalfWidth => LanesEachWay * LaneWidth;

    /// <summary>Half the width of the carriageway, cycle lanes included.</summary>
    public float CarriageHalfWidth => TrafficHalfWidth + CycleLaneWidth;

    /// <summary>Half the width from kerb line to building line.</summary>
    public float HalfWidth => CarriageHalfWidth + SidewalkWidth;

    /// <summary>A point of the road: <paramref name="along"/> on the road's axis, <paramref name="across"/> to the right of "forward".</summary>
    public Vector3 Point(float along, float across, float height = 0f) => RunsNorthSouth
        ? new Vector3(Line + across, height, along)
        : new Vector3(along, height, Line - across);

    /// <summary>The unit direction of "forward".</summary>
    public Vector3 Forward => RunsNorthSouth ? Vector3.UnitZ : Vector3.UnitX;

    /// <summary>The unit direction to the right of "forward".</summary>
    public Vector3 Right => RunsNorthSouth ? Vector3.UnitX : -Vector3.UnitZ;

    /// <summary>The road's length.</summary>
    public float Length => To - From;

    /// <summary>The road's centre.</summary>
    public Vector3 Centre => Point((From + To) * 0.5f, 0f);
}
