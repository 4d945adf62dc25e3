/*
 * Paints a top-down picture of the district into a MapPainter and turns it into a labelled
 * MapImage. Paint works from the bottom up: the ground plan, then the roads, then the solids,
 * where later paint covers earlier paint. The plan and roads come from CityLayout's numbers, while
 * the solids come from the box colliders under the city's Static root, and landmark colours and
 * names from its Places. It therefore needs a City that has already been built. Labels and legend
 * are added once the picture is finished, as they belong to the MapImage.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The district's map picture, painted once when a gameplay scene is built: the plan's ground
/// (blocks, the park's lawns and paths, the waterfront, the water, the airfield), the roads with
/// their sidewalks, and every solid of the "Static" root seen from above (buildings, sheds,
/// containers, walls, trees, the stage) with the named buildings in their own colours; then the names
/// of the places and streets and the legend of the colours.
/// </summary>
public static class CityMap
{
    /// <summary>Map pixels per metre of ground.</summary>
    public const float PixelsPerMetre = 2f;

    /// <summary>The ground the picture covers: the walled district, the airfield and a strip of the sea.</summary>
    public static readonly Vector2 WorldMin = new(-200f, -160f);
    /// <summary>
    /// The area is 496 by 344 m, which makes 992 by 688 pixels at 2 pixels per metre. Anything
    /// beyond the corners is off the picture, so a larger district needs these moved.
    /// </summary>
    public static readonly Vector2 WorldMax = new(296f, 184f);

    /// <summary>
    /// The painter's background, seen wherever none of the later steps paints, such as the land
    /// west of the perimeter wall.
    /// </summary>
    private static readonly Color Outside = new(0.17f, 0.22f, 0.17f);
    private static readonly Color Water = new(0.2f, 0.42f, 0.62f);
    private static readonly Color Ground = new(0.46f, 0.45f, 0.43f);
    private static readonly Color Asphalt = new(0.25f, 0.26f, 0.29f);
    private static readonly Color Sidewalk = new(0.66f, 0.65f, 0.62f);
    private static readonly Color Building = new(0.8f, 0.76f, 0.68f);
    private static readonly Color OldHouse = new(0.86f, 0.6f, 0.45f);
    private static readonly Color Cobbles = new(0.52f, 0.46f, 0.4f);
    private static readonly Color Grass = new(0.34f, 0.58f, 0.28f);
    private static readonly Color Path = new(0.76f, 0.7f, 0.56f);
    private static readonly Color Tree = new(0.16f, 0.4f, 0.16f, 0.85f);
    private static readonly Color Promenade = new(0.7f, 0.65f, 0.56f);
    private static readonly Color Concrete = new(0.6f, 0.6f, 0.58f);
    private static readonly Color Shed = new(0.5f, 0.56f, 0.62f);
    private static readonly Color Containers = new(0.74f, 0.38f, 0.2f);
    private static readonly Color Wall = new(0.28f, 0.26f, 0.24f);
    private static readonly Color Tunnel = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Airfield = new(0.29f, 0.45f, 0.25f);
    private static readonly Color Stage = new(0.3f, 0.22f, 0.3f);

    /// <summary>
    /// The named buildings painted in their own colours, and the names they are shown by on the full
    /// map (none for those that stand too close together to be named, or that carry a named icon).
    /// </summary>
    private static readonly (string Place, string? Name, Color Color)[] Landmarks =
    [
        (CityPlaces.PolicePrecinct, "Police", new Color(0.35f, 0.5f, 0.85f)),
        (CityPlaces.Club, "Club", new Color(0.8f, 0.35f, 0.7f)),
        (CityPlaces.TownHall, "Town Hall", new Color(0.9f, 0.86f, 0.7f)),
        (CityPlaces.Safehouse, "Safehouse", new Color(0.95f, 0.75f, 0.35f)),
        (CityPlaces.GunShop, null, new Color(0.62f, 0.62f, 0.62f)),
        (CityPlaces.ClothesShop, null, new Color(0.86f, 0.52f, 0.6f)),
        (CityPlaces.CarDealer, null, new Color(0.85f, 0.4f, 0.36f)),
        (CityPlaces.Shop1, null, new Color(0.9f, 0.8f, 0.55f)),
        (CityPlaces.Shop2, null, new Color(0.65f, 0.82f, 0.72f)),
        (CityPlaces.Shop3, null, new Color(0.92f, 0.72f, 0.55f)),
    ];

    /// <summary>How far behind its door a building's place lies inside it, in metres.</summary>
    private const float IntoBuilding = 4f;

    /// <summary>
    /// The order of the three paint steps is what keeps buildings visible: plan rectangles are
    /// filled areas and would hide roads and solids painted before them.
    /// </summary>
    public static MapImage Paint(City city)
    {
        var painter = new MapPainter(WorldMin, WorldMax, PixelsPerMetre, Outside);
        PaintPlan(painter);
        PaintRoads(painter);
        PaintSolids(painter, city);
        MapImage map = painter.Finish("District Map");
        map.Texture.FilterMode = FilterMode.Bilinear;
        Names(map, city);
        // Uses the same colour fields as the painting, so a changed colour stays right in the
        // legend.
        map.Legend.AddRange(
        [
            new MapLegendEntry("Road", Asphalt),
            new MapLegendEntry("Building", Building),
            new MapLegendEntry("Old town", OldHouse),
            new MapLegendEntry("Park", Grass),
            new MapLegendEntry("Water", Water),
            new MapLegendEntry("Docks", Containers),
        ]);
        return map;
    }

    /// <summary>
    /// Goes from large areas to small ones. The wide ground rectangle reaches the outer faces of
    /// the walls, from x -186 to 186 and up to z 172; promenade, docks and blocks are then laid
    /// over it.
    /// </summary>
    private static void PaintPlan(MapPainter painter)
    {
        float west = CityLayout.WestWall - CityLayout.WallDepth;
        float east = CityLayout.EastWall + CityLayout.WallDepth;
        float north = CityLayout.NorthWall + CityLayout.WallDepth;
        painter.Rect(new Vector2(west, CityLayout.Quay), new Vector2(east, north), Ground);
        painter.Rect(new Vector2(east, -80f), new Vector2(EdgeBuilder.AirfieldEast, north + 6f), Airfield);
        painter.Rect(new Vector2(east, CityLayout.Quay), new Vector2(EdgeBuilder.AirfieldEast, -80f), Concrete);
        // Spans the full width of the picture and stops at the quay, where the land rectangles
        // begin, so neither covers the other.
        painter.Rect(new Vector2(WorldMin.X, WorldMin.Y), new Vector2(WorldMax.X, CityLayout.Quay), Water);

        RoadPlan harbour = CityLayout.HarbourRoad;
        float promenadeNorth = harbour.Line - harbour.HalfWidth;
        // x = 0, the line of Central Avenue, divides the shore: promenade paving to the west, the
        // docks' concrete to the east. Both end at the southern edge of Harbour Road.
        painter.Rect(new Vector2(CityLayout.WestWall, CityLayout.Quay), new Vector2(0f, promenadeNorth), Promenade);
        painter.Rect(new Vector2(0f, CityLayout.Quay), new Vector2(CityLayout.EastWall, promenadeNorth), Concrete);
        (Vector2 yardMin, Vector2 yardMax) = BlockBuilder.AirfieldYard;
        painter.Rect(yardMin, yardMax, Asphalt);

        foreach (CityBlock block in CityLayout.Blocks())
        {
            switch (block.Kind)
            {
                case BlockKind.Park:
                    painter.Rect(block.Min, block.Max, Grass);
                    foreach ((float inset, float width) in new[] { (ParkBuilder.CycleInset, 2f), (ParkBuilder.JogInset, 1.4f), (ParkBuilder.WalkInset, 2.6f) })
                    {
                        var half = new Vector2(width * 0.5f);
                        // The inset marks the middle of the path, so the rectangle is grown by
                        // half the path's width on each side. The 2 m cycle path's rectangle thus
                        // starts 1 m closer to the block's edge than CycleInset.
                        painter.Outline(block.Min + new Vector2(inset) - half, block.Max - new Vector2(inset) + half, width, Path);
                    }
                    break;
                case BlockKind.OldTown:
                    painter.Rect(block.Min, block.Max, Cobbles);
                    break;
                default:
                    painter.Rect(block.Min, block.Max, Ground);
                    break;
            }
        }
    }

    // Every sidewalk before any carriageway, so that crossing roads run through each other.
    private static void PaintRoads(MapPainter painter)
    {
        foreach (RoadPlan road in CityLayout.Roads)
        {
            Strip(painter, road, road.HalfWidth, Sidewalk);
        }
        foreach (RoadPlan road in CityLayout.Roads)
        {
            Strip(painter, road, road.CarriageHalfWidth, Asphalt);
        }
    }

    /// <summary>
    /// Fills the road between two opposite corners: the left edge at its start and the right edge
    /// at its end. PaintRoads calls it with the full half width first and the carriageway's after,
    /// which leaves the sidewalks showing as borders.
    /// </summary>
    private static void Strip(MapPainter painter, RoadPlan road, float halfWidth, Color color)
    {
        Vector3 a = road.Point(road.From, -halfWidth);
        Vector3 b = road.Point(road.To, halfWidth);
        painter.Rect(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), color);
    }

    private static void PaintSolids(MapPainter painter, City city)
    {
        var doors = new List<(Vector2 Inside, Color Color)>();
        foreach ((string place, _, Color color) in Landmarks)
        {
            if (city.Places.TryGetValue(place, out CityPlace? at))
            {
                // A place lies at its building's door, on or near the edge of the footprint.
                // Moving 4 m along its heading gives a point well inside, which BuildingColour can
                // match to the right box.
                Vector3 inside = at.Position + Vector3.Transform(new Vector3(0f, 0f, IntoBuilding), at.Rotation);
                doors.Add((new Vector2(inside.X, inside.Z), color));
            }
        }
        foreach (BoxCollider box in city.Static.GetComponentsInChildren<BoxCollider>())
        {
            // Triggers are volumes without a body, such as the harbour water, and would be painted
            // as if they were solid.
            if (box.IsTrigger)
            {
                continue;
            }
            // Only x and z of the bounds are used. They are aligned to the axes, so a turned box
            // is painted as the rectangle that encloses it.
            Bounds bounds = box.Bounds;
            var min = new Vector2(bounds.Min.X, bounds.Min.Z);
            var max = new Vector2(bounds.Max.X, bounds.Max.Z);
            // The scene object's name chooses the colour, so these strings must match the names
            // the builders give their colliders. A collider with another name is left out of the
            // picture without a warning.
            switch (box.SceneObject.Name)
            {
                case "Building":
                    painter.Rect(min, max, BuildingColour(min, max, doors));
                    break;
                case "Shed":
                case "Hangar":
                case "Tower":
                    painter.Rect(min, max, Shed);
                    break;
                case "Containers":
                    painter.Rect(min, max, Containers);
                    break;
                case "Pier":
                    painter.Rect(min, max, Concrete);
                    break;
                case "Wall":
                    painter.Rect(min, max, Wall);
                    break;
                case "Port tunnel":
                case "Tunnel end":
                    painter.Rect(min, max, Tunnel);
                    break;
                case "Stage":
                case "Stage wall":
                    painter.Rect(min, max, Stage);
                    break;
                case "Fountain":
                    painter.Disc((min + max) * 0.5f, (max.X - min.X) * 0.5f, Water);
                    break;
                case "Tree":
                    // The radius is fixed at 2.4 m, about 5 pixels, and does not follow the
                    // collider; the fountain above does take its radius from its own bounds.
                    painter.Disc((min + max) * 0.5f, 2.4f, Tree);
                    break;
            }
        }
    }

    /// <summary>
    /// Landmarks are tested before the old town, so a named building there keeps its own colour. If
    /// several door points fall inside one footprint, the first in the order of Landmarks wins. The
    /// Y of these vectors holds world z.
    /// </summary>
    private static Color BuildingColour(Vector2 min, Vector2 max, List<(Vector2 Inside, Color Color)> doors)
    {
        foreach ((Vector2 inside, Color color) in doors)
        {
            if (inside.X >= min.X && inside.X <= max.X && inside.Y >= min.Y && inside.Y <= max.Y)
            {
                return color;
            }
        }
        foreach (CityBlock block in CityLayout.Blocks())
        {
            // Tests the footprint's centre, so a building that reaches over the block's edge still
            // counts by where its middle lies.
            if (block.Kind == BlockKind.OldTown && block.Contains((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f))
            {
                return OldHouse;
            }
        }
        return Building;
    }

    /// <summary>
    /// Positions come from Places, moved along the heading where asked, and places the city does
    /// not have are skipped. Quarters are labelled on both maps, single buildings and roads on the
    /// full map only.
    /// </summary>
    private static void Names(MapImage map, City city)
    {
        // The corner map is too small for the names of single buildings: it names the quarters only.
        void Place(string place, string name, float intoBuilding = 0f, bool building = false)
        {
            if (city.Places.TryGetValue(place, out CityPlace? at))
            {
                Vector3 spot = at.Position + Vector3.Transform(new Vector3(0f, 0f, intoBuilding), at.Rotation);
                map.Labels.Add(new MapLabel(name, new Vector2(spot.X, spot.Z), FullMapOnly: building));
            }
        }

        foreach (CityBlock block in CityLayout.Blocks())
        {
            // A2 and A3 are both old town, so the test goes by block name and not by kind;
            // otherwise "Old Town" would appear twice.
            if (block.Name is "B2" or "A2")
            {
                map.Labels.Add(new MapLabel(block.Kind == BlockKind.Park ? "Park" : "Old Town", new Vector2(block.Centre.X, block.Centre.Z)));
            }
        }
        Place(CityPlaces.Docks, "Docks");
        Place(CityPlaces.Waterfront, "Waterfront");
        Place(CityPlaces.Airfield, "Airfield", 50f);
        // There is no place to look up for this label. It is set 22 m south of the quay, at z
        // -132, which is in the painted water.
        map.Labels.Add(new MapLabel("Harbour", new Vector2(-40f, CityLayout.Quay - 22f)));
        foreach ((string place, string? name, _) in Landmarks)
        {
            if (name is not null)
            {
                // Twice the depth used for the colour test, 8 m in from the door, so that the name
                // sits over the building and not on the street in front.
                Place(place, name, IntoBuilding * 2f, building: true);
            }
        }
        foreach (RoadPlan road in CityLayout.Roads)
        {
            // Avenues named north of North Street, streets between West and Central Avenue: clear of the quarters' names.
            Vector3 at = road.RunsNorthSouth ? road.Point(132f, 0f) : road.Point(-50f, 0f);
            map.Labels.Add(new MapLabel(road.Name, new Vector2(at.X, at.Z), FullMapOnly: true));
        }
    }
}
