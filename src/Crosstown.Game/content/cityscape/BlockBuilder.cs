/*
 * Fills the city's blocks with ground, buildings and colliders, and records where named places
 * are. Build makes one mesh per block and hands it to Downtown or OldTown, which describe their
 * buildings through a pick function and call Ring; Ring reserves spans for landmarks and gaps, and
 * FillRun packs the rest. In the Vector2 values here, Y holds the world Z. One random source is
 * shared throughout, so adding, removing or reordering a draw changes the buildings generated
 * after it.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Fills the blocks: downtown blocks get a ring of buildings along their four sides (taller near
/// Central Avenue and the harbour), the old town a ring of small houses round a narrow cobbled
/// alley with an island of houses inside, and the named buildings stand where the story needs them.
/// Each block is one merged mesh.
/// </summary>
public static class BlockBuilder
{
    /// <summary>Depth of downtown buildings from the sidewalk.</summary>
    public const float DowntownDepth = 16f;

    /// <summary>Depth of old-town houses.</summary>
    public const float HouseDepth = 9f;

    /// <summary>Width of the old town's alleys.</summary>
    public const float AlleyWidth = 5f;

    /// <summary>The named buildings.</summary>
    public static readonly ImmutableArray<Landmark> Landmarks =
    [
        new(CityPlaces.PolicePrecinct, "D1", Facing.South, 112f, 142f, 20f, 12.8f, BuildingStyle.Civic, new Color(0.72f, 0.76f, 0.82f), new Color(0.15f, 0.25f, 0.55f), "POLICE"),
        new(CityPlaces.Club, "C2", Facing.South, 34f, 58f, 18f, 9.6f, BuildingStyle.Shop, new Color(0.28f, 0.16f, 0.32f), new Color(0.85f, 0.2f, 0.6f), "CLUB"),
        new(CityPlaces.GunShop, "B1", Facing.North, -62f, -48f, 14f, 6.4f, BuildingStyle.Shop, new Color(0.42f, 0.4f, 0.36f), new Color(0.2f, 0.2f, 0.2f), "GUNS"),
        new(CityPlaces.ClothesShop, "C1", Facing.West, -12f, 6f, 14f, 9.6f, BuildingStyle.Shop, new Color(0.92f, 0.86f, 0.78f), new Color(0.6f, 0.2f, 0.3f), "FASHION"),
        new(CityPlaces.Shop1, "C1", Facing.North, 30f, 42f, 14f, 9.6f, BuildingStyle.Shop, new Color(0.8f, 0.7f, 0.55f), new Color(0.4f, 0.3f, 0.2f), "DELI"),
        new(CityPlaces.Shop2, "C1", Facing.North, 44f, 56f, 14f, 9.6f, BuildingStyle.Shop, new Color(0.65f, 0.75f, 0.7f), new Color(0.2f, 0.35f, 0.3f), "BOOKS"),
        new(CityPlaces.Shop3, "C1", Facing.North, 58f, 70f, 14f, 9.6f, BuildingStyle.Shop, new Color(0.85f, 0.75f, 0.65f), new Color(0.5f, 0.25f, 0.15f), "BAKERY"),
        new(CityPlaces.CarDealer, "D2", Facing.West, 52f, 86f, 22f, 7f, BuildingStyle.Office, new Color(0.85f, 0.87f, 0.9f), new Color(0.7f, 0.1f, 0.1f), "MOTORS"),
        new(CityPlaces.Safehouse, "A2", Facing.South, -150f, -141f, HouseDepth, 6.4f, BuildingStyle.OldHouse, new Color(0.6f, 0.52f, 0.42f), new Color(0.3f, 0.25f, 0.2f), null),
        new(CityPlaces.TownHall, "B3", Facing.South, -68f, -36f, 22f, 16f, BuildingStyle.Civic, new Color(0.86f, 0.82f, 0.72f), new Color(0.55f, 0.5f, 0.4f), "TOWN HALL"),
    ];

    /// <summary>The yard inside the east wall where the airfield gate opens: no buildings there.</summary>
    public static readonly (Vector2 Min, Vector2 Max) AirfieldYard = (new Vector2(146f, -37.4f), new Vector2(CityLayout.EastWall, -12f));

    /// <summary>
    /// Indexed with a random number below the array's length, so colours can be added or removed
    /// without touching Downtown.
    /// </summary>
    private static readonly Color[] DowntownWalls =
    [
        new(0.74f, 0.7f, 0.64f), new(0.62f, 0.6f, 0.58f), new(0.55f, 0.42f, 0.35f), new(0.8f, 0.78f, 0.72f),
        new(0.45f, 0.48f, 0.52f), new(0.68f, 0.58f, 0.45f), new(0.6f, 0.35f, 0.3f), new(0.86f, 0.84f, 0.8f),
    ];

    private static readonly Color[] OldTownWalls =
    [
        new(0.85f, 0.72f, 0.5f), new(0.78f, 0.55f, 0.45f), new(0.9f, 0.85f, 0.7f), new(0.6f, 0.7f, 0.65f),
        new(0.75f, 0.6f, 0.7f), new(0.88f, 0.78f, 0.6f), new(0.7f, 0.5f, 0.35f),
    ];

    /// <summary>Builds every downtown and old-town block; returns the old town's alley loops (for its walkers).</summary>
    public static List<Vector3[]> Build(Transform staticRoot, CityMaterials materials, GameRandom random, City city)
    {
        var blocksRoot = new SceneObject("Blocks", staticRoot);
        var colliders = new SceneObject("Building colliders", staticRoot);
        var alleys = new List<Vector3[]>();
        foreach (CityBlock block in CityLayout.Blocks())
        {
            // A park gets no ground patch, buildings or alley here.
            if (block.Kind == BlockKind.Park)
            {
                continue;
            }
            var mesh = new CityMeshBuilder();
            // The ground lies at height 0.01, just under the alley loops' 0.02.
            mesh.Patch(new Vector3(block.Centre.X, 0.01f, block.Centre.Z), block.Size.X, block.Size.Y, block.Kind == BlockKind.OldTown ? CityPalette.Cobbles : CityPalette.Paving);
            if (block.Kind == BlockKind.OldTown)
            {
                alleys.Add(OldTown(mesh, colliders.Transform, block, random, city));
            }
            else
            {
                Downtown(mesh, colliders.Transform, block, random, city);
            }
            // Drawn last, once ground and buildings are all in the block's mesh. Colliders go
            // under their own root instead.
            CityStatic.Draw(blocksRoot.Transform, "Block " + block.Name, mesh, materials.Painted);
        }
        return alleys;
    }

    private static void Downtown(CityMeshBuilder mesh, Transform colliders, CityBlock block, GameRandom random, City city)
    {
        // Ring calls this function once per ordinary building with the centre of its footprint, so
        // height follows position within the city, not within the block.
        Ring(mesh, colliders, block, block.Min, block.Max, DowntownDepth, random, city, (x, z) =>
        {
            // The integer range excludes its upper end, so the base is 3 to 7 floors. The two
            // position bonuses add up: at x = 10, z = -40 a building gets 2 to 6 more and then 0
            // to 3 more, 5 to 16 in all.
            int floors = random.Range(3, 8);
            if (MathF.Abs(x) < 45f)
            {
                floors += random.Range(2, 7);
            }
            if (z < -15f)
            {
                floors += random.Range(0, 4);
            }
            // The arms are tested in order against a single draw: 0.45 fails the first, passes the
            // second and gives an apartment.
            BuildingStyle style = random.Value switch
            {
                < 0.3f => BuildingStyle.Office,
                < 0.65f => BuildingStyle.Apartment,
                _ => BuildingStyle.Shop,
            };
            return (floors * BuildingFactory.FloorHeight, style, DowntownWalls[random.Range(0, DowntownWalls.Length)]);
        }, frontage: (12f, 24f));
    }

    private static Vector3[] OldTown(CityMeshBuilder mesh, Transform colliders, CityBlock block, GameRandom random, City city)
    {
        // Ignores position: two or three floors anywhere. The outer ring and the island share it,
        // and each call draws afresh.
        Func<float, float, (float, BuildingStyle, Color)> house = (_, _) =>
            (random.Range(2, 4) * BuildingFactory.FloorHeight, BuildingStyle.OldHouse, OldTownWalls[random.Range(0, OldTownWalls.Length)]);

        // Passages from the surrounding roads into the alley: one in the middle of the south side, one on the east side.
        float passageX = (block.Min.X + block.Max.X) * 0.5f;
        float passageZ = (block.Min.Y + block.Max.Y) * 0.5f;
        // Gap positions run along their side: X for the south, Z for the east. A passage centred
        // on 100 leaves 97.5 to 102.5 open.
        var gaps = new List<(Facing, float, float)>
        {
            (Facing.South, passageX - (AlleyWidth * 0.5f), passageX + (AlleyWidth * 0.5f)),
            (Facing.East, passageZ - (AlleyWidth * 0.5f), passageZ + (AlleyWidth * 0.5f)),
        };
        Ring(mesh, colliders, block, block.Min, block.Max, HouseDepth, random, city, house, frontage: (6f, 10f), gaps);

        // House depth plus alley width, 9 + 5 = 14, leaves the alley clear between the outer
        // houses and the island.
        float inset = HouseDepth + AlleyWidth;
        var islandMin = new Vector2(block.Min.X + inset, block.Min.Y + inset);
        var islandMax = new Vector2(block.Max.X - inset, block.Max.Y - inset);
        // With 14 taken off at both ends, a block must measure more than 34 each way to get an
        // island; otherwise the middle stays open.
        if (islandMax.X - islandMin.X > 6f && islandMax.Y - islandMin.Y > 6f)
        {
            // Capped at half the shorter side so that opposite rows cannot overlap: a shorter side
            // of 12 gives depth 6, one of 20 gives 8.
            float islandDepth = MathF.Min(8f, MathF.Min(islandMax.X - islandMin.X, islandMax.Y - islandMin.Y) * 0.5f);
            Ring(mesh, colliders, block, islandMin, islandMax, islandDepth, random, city, house, frontage: (6f, 9f));
        }

        // The middle line of the alley: 9 + 2.5 = 11.5 in from the block's edge.
        float ringInset = HouseDepth + (AlleyWidth * 0.5f);
        // TryAdd keeps the first old-town block as the named place; later ones leave it alone. The
        // point is where the south passage meets the alley.
        city.Places.TryAdd(CityPlaces.OldTown, new CityPlace(CityPlaces.OldTown, new Vector3(passageX, 0f, block.Min.Y + ringInset), 0f, block.Size));
        // Corners in order round the alley, starting at the lowest X and Z; the first is not
        // repeated at the end.
        return
        [
            new(block.Min.X + ringInset, 0.02f, block.Min.Y + ringInset),
            new(block.Max.X - ringInset, 0.02f, block.Min.Y + ringInset),
            new(block.Max.X - ringInset, 0.02f, block.Max.Y - ringInset),
            new(block.Min.X + ringInset, 0.02f, block.Max.Y - ringInset),
        ];
    }

    /// <summary>
    /// A ring of buildings along the four sides of a rectangle: full rows on the south and north
    /// sides, the west and east sides between them. Landmarks of the block take their spots first;
    /// <paramref name="gaps"/> stay open.
    /// </summary>
    private static void Ring(CityMeshBuilder mesh, Transform colliders, CityBlock block, Vector2 min, Vector2 max, float depth, GameRandom random, City city,
        Func<float, float, (float Height, BuildingStyle Style, Color Wall)> pick, (float Min, float Max) frontage, List<(Facing Side, float From, float To)>? gaps = null)
    {
        // Exact comparison works because the callers pass the block's own corners unchanged. It is
        // false for the island, which would otherwise build the block's landmarks a second time.
        bool outer = min == block.Min && max == block.Max;
        foreach (Facing side in new[] { Facing.South, Facing.North, Facing.West, Facing.East })
        {
            bool alongX = side is Facing.South or Facing.North;
            // West and east rows start one depth in from both ends because the south and north
            // rows own the corners. With Z from 0 to 60 and depth 16 they run from 16 to 44.
            float from = alongX ? min.X : min.Y + depth;
            float to = alongX ? max.X : max.Y - depth;
            var taken = new List<(float From, float To)>();
            if (outer)
            {
                foreach (Landmark landmark in Landmarks)
                {
                    // A landmark is matched by block name and side. If no ring matches, it is
                    // neither built nor registered as a place.
                    if (landmark.Block == block.Name && landmark.Side == side)
                    {
                        taken.Add((landmark.From, landmark.To));
                        AddLandmark(mesh, colliders, landmark, min, max, random, city);
                    }
                }
            }
            if (gaps is not null)
            {
                foreach ((Facing gapSide, float gapFrom, float gapTo) in gaps)
                {
                    if (gapSide == side)
                    {
                        taken.Add((gapFrom, gapTo));
                    }
                }
            }
            // The cursor below moves one way, so spans must come in order; otherwise the run up to
            // a later span would build over an earlier one.
            taken.Sort(static (a, b) => a.From.CompareTo(b.From));

            float cursor = from;
            foreach ((float takenFrom, float takenTo) in taken)
            {
                FillRun(mesh, colliders, side, cursor, takenFrom, min, max, depth, random, pick, frontage);
                // Max stops an overlapping span from pulling the cursor back: after 10 to 30, a
                // span of 20 to 25 leaves it at 30, and the run between them is negative and
                // builds nothing.
                cursor = MathF.Max(cursor, takenTo);
            }
            // Fills what is left after the last span, or the whole side when nothing is taken.
            FillRun(mesh, colliders, side, cursor, to, min, max, depth, random, pick, frontage);
        }
    }

    private static void FillRun(CityMeshBuilder mesh, Transform colliders, Facing side, float from, float to, Vector2 min, Vector2 max, float depth, GameRandom random,
        Func<float, float, (float Height, BuildingStyle Style, Color Wall)> pick, (float Min, float Max) frontage)
    {
        float cursor = from;
        // Leaves a run empty when it is shorter than half the smallest frontage, under 6 downtown.
        // Empty and negative runs end here too.
        while (to - cursor >= frontage.Min * 0.5f)
        {
            float width = random.Range(frontage.Min, frontage.Max);
            // Stretches or trims the last building to end exactly at the run's end, so no sliver
            // remains. With 30 left and a width of 24, the remaining 6 is below 7.2, so the width
            // becomes 30; with 8 left and a width of 15, it becomes 8. A building can therefore be
            // wider than frontage.Max.
            if (to - cursor - width < frontage.Min * 0.6f)
            {
                width = to - cursor;
            }
            (Vector2 fmin, Vector2 fmax) = Footprint(side, cursor, cursor + width, min, max, depth);
            // Must advance before the yard test, or the continue would retry the same spot.
            cursor += width;
            // A footprint that touches the yard's inside is dropped whole, not shortened, and its
            // lot stays empty.
            if (Overlaps(fmin, fmax, AirfieldYard.Min, AirfieldYard.Max))
            {
                continue;
            }
            var centre = (fmin + fmax) * 0.5f;
            (float height, BuildingStyle style, Color wall) = pick(centre.X, centre.Y);
            var spec = new BuildingSpec(fmin, fmax, height, style, wall, Darker(wall), side);
            BuildingFactory.Add(mesh, colliders, spec, random);
        }
    }

    /// <summary>
    /// Uses the landmark's own depth, height and colours instead of the ring's, then registers its
    /// door as a place.
    /// </summary>
    private static void AddLandmark(CityMeshBuilder mesh, Transform colliders, Landmark landmark, Vector2 min, Vector2 max, GameRandom random, City city)
    {
        (Vector2 fmin, Vector2 fmax) = Footprint(landmark.Side, landmark.From, landmark.To, min, max, landmark.Depth);
        var spec = new BuildingSpec(fmin, fmax, landmark.Height, landmark.Style, landmark.Wall, landmark.Trim, landmark.Side, landmark.Sign);
        BuildingFactory.Add(mesh, colliders, spec, random);
        Vector3 door = spec.FrontCentre + (spec.FrontNormal * 1.5f);
        // The normal is negated so the heading points from the door towards the building: a normal
        // of (-1, 0, 0) gives Atan2(1, 0), or 90 degrees.
        float heading = MathF.Atan2(-spec.FrontNormal.X, -spec.FrontNormal.Z) * GameMath.Rad2Deg;
        // Assigning by key replaces an earlier entry for the same place.
        city.Places[landmark.Place] = new CityPlace(landmark.Place, door, heading, spec.Size);
    }

    /// <summary>The footprint of a building on one side of a rectangle, between two positions along that side.</summary>
    private static (Vector2 Min, Vector2 Max) Footprint(Facing side, float from, float to, Vector2 min, Vector2 max, float depth) => side switch
    {
        Facing.South => (new Vector2(from, min.Y), new Vector2(to, min.Y + depth)),
        Facing.North => (new Vector2(from, max.Y - depth), new Vector2(to, max.Y)),
        Facing.West => (new Vector2(min.X, from), new Vector2(min.X + depth, to)),
        _ => (new Vector2(max.X - depth, from), new Vector2(max.X, to)),
    };

    /// <summary>
    /// Strict comparisons on both axes, so rectangles that merely share an edge do not overlap: a
    /// footprint ending at X = 146 stays clear of the yard.
    /// </summary>
    private static bool Overlaps(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && aMax.X > bMin.X && aMin.Y < bMax.Y && aMax.Y > bMin.Y;

    /// <summary>
    /// Gives ordinary buildings a trim matched to their wall: a channel of 0.8 becomes 0.56.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f);
}
