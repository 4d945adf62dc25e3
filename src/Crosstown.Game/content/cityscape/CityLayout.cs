using System.Collections.Generic;
using System.Collections.Immutable;
using System.Numerics;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The authored plan of the district: three avenues running north, three streets running east,
/// nine signalled crossroads between them, the blocks they leave, and where the park, the old
/// town, the waterfront with its docks and the airfield lie. x is east, z is north, metres.
/// </summary>
public static class CityLayout
{
    // Lanes end a few metres inside the dark tunnel mouths; the tunnels reach far enough back for a
    // truck spawned at a lane's start to have its trailer behind it.

    /// <summary>Where the avenues end inside their tunnel portals.</summary>
    public const float SouthEnd = PortTunnels - 5f;
    public const float NorthEnd = NorthWall + 5f;

    /// <summary>Where the streets end inside their tunnel portals.</summary>
    public const float WestEnd = WestWall - 5f;
    public const float EastEnd = EastWall + 5f;

    /// <summary>Inner faces of the perimeter walls.</summary>
    public const float NorthWall = 152f;
    public const float WestWall = -166f;
    public const float EastWall = 166f;

    /// <summary>Thickness of the perimeter walls and depth of the portals in them.</summary>
    public const float WallDepth = 20f;

    /// <summary>The quay edge: water lies south of it.</summary>
    public const float Quay = -110f;

    /// <summary>Where the avenues' southern portals (the port tunnels) begin.</summary>
    public const float PortTunnels = -90f;

    /// <summary>Height of the sidewalks above the carriageway (drawn only; the ground is flat).</summary>
    public const float SidewalkHeight = 0.03f;

    public static readonly RoadPlan WestAvenue = new("West Avenue", true, -100f, SouthEnd, NorthEnd, RoadClass.Side);
    public static readonly RoadPlan CentralAvenue = new("Central Avenue", true, 0f, SouthEnd, NorthEnd, RoadClass.Main);
    public static readonly RoadPlan EastAvenue = new("East Avenue", true, 100f, SouthEnd, NorthEnd, RoadClass.Side);
    public static readonly RoadPlan HarbourRoad = new("Harbour Road", false, -50f, WestEnd, EastEnd, RoadClass.Main);
    public static readonly RoadPlan MarketStreet = new("Market Street", false, 30f, WestEnd, EastEnd, RoadClass.Side);
    public static readonly RoadPlan NorthStreet = new("North Street", false, 110f, WestEnd, EastEnd, RoadClass.Side);

    /// <summary>The avenues, west to east.</summary>
    public static readonly ImmutableArray<RoadPlan> Avenues = [WestAvenue, CentralAvenue, EastAvenue];

    /// <summary>The streets, south to north.</summary>
    public static readonly ImmutableArray<RoadPlan> Streets = [HarbourRoad, MarketStreet, NorthStreet];

    /// <summary>Every road.</summary>
    public static readonly ImmutableArray<RoadPlan> Roads = [WestAvenue, CentralAvenue, EastAvenue, HarbourRoad, MarketStreet, NorthStreet];

    /// <summary>The crossroad id of a street and an avenue: "Harbour-Central" and so on.</summary>
    public static string CrossroadId(RoadPlan street, RoadPlan avenue) => $"{FirstWord(street.Name)}-{FirstWord(avenue.Name)}";

    /// <summary>
    /// The blocks between the roads, west to east and south to north, each named by its column
    /// (A–D) and row (1–3): "B2" is the park, "A2" and "A3" the old town.
    /// </summary>
    public static IReadOnlyList<CityBlock> Blocks()
    {
        float[] west = [WestWall, WestAvenue.Line + WestAvenue.HalfWidth, CentralAvenue.Line + CentralAvenue.HalfWidth, EastAvenue.Line + EastAvenue.HalfWidth];
        float[] east = [WestAvenue.Line - WestAvenue.HalfWidth, CentralAvenue.Line - CentralAvenue.HalfWidth, EastAvenue.Line - EastAvenue.HalfWidth, EastWall];
        float[] south = [HarbourRoad.Line + HarbourRoad.HalfWidth, MarketStreet.Line + MarketStreet.HalfWidth, NorthStreet.Line + NorthStreet.HalfWidth];
        float[] north = [MarketStreet.Line - MarketStreet.HalfWidth, NorthStreet.Line - NorthStreet.HalfWidth, NorthWall];
        var blocks = new List<CityBlock>();
        for (int row = 0; row < south.Length; row++)
        {
            for (int column = 0; column < west.Length; column++)
            {
                string name = $"{(char)('A' + column)}{row + 1}";
                BlockKind kind = name switch
                {
                    "B2" => BlockKind.Park,
                    "A2" or "A3" => BlockKind.OldTown,
                    _ => BlockKind.Downtown,
                };
                blocks.Add(new CityBlock(name, kind, new Vector2(west[column], south[row]), new Vector2(east[column], north[row])));
            }
        }
        return blocks;
    }

    private static string FirstWord(string name)
    {
        int space = name.IndexOf(' ');
        return space < 0 ? name : name[..space];
    }
}

/// <summary>What fills a block.</summary>
public enum BlockKind
{
    Downtown,
    OldTown,
    Park,
}

/// <summary>A block between roads: its name, what fills it, and its corners on the ground (x, z).</summary>
public sealed record CityBlock(string Name, BlockKind Kind, Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector3 Centre => new((Min.X + Max.X) * 0.5f, 0f, (Min.Y + Max.Y) * 0.5f);

    public bool Contains(float x, float z) => x >= Min.X && x <= Max.X && z >= Min.Y && z <= Max.Y;
}
