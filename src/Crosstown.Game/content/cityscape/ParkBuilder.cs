/*
 * Builds the static park scenery and tells the rest of the game where to find it. Build looks up
 * the park block, lays grass, tracks, hedge, stage and fountain into one painted mesh, and puts
 * the spotlights, along with what the lamps add, into a separate glow mesh. The helpers only add
 * to these shared builders and to the collider root, so both meshes are drawn after the last
 * helper has run. Build then registers three places in the city and returns the routes and spots
 * as ParkRoutes. Positions are measured from the block's edges, where a Vector2's Y is world z.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The park (block B2): lawns inside a low hedge, a cycle ring, a jogging track and a walking loop
/// of gravel, a fountain, trees and benches, and at the north end a stage facing the lawn where
/// the concert audience stands.
/// </summary>
public static class ParkBuilder
{
    /// <summary>Insets from the block's edges of the routes.</summary>
    public const float CycleInset = 2f;
    /// <summary>
    /// The insets are centre lines, so they depend on the widths Build passes to Track. Measured
    /// from the block's edge, the cycle ring covers 1 to 3, the jogging track 3.3 to 4.7 and the
    /// walking loop 5.2 to 7.8. Changing an inset or a width can make neighbouring bands overlap.
    /// </summary>
    public const float JogInset = 4f;
    public const float WalkInset = 6.5f;

    private static readonly Color StageFloor = new(0.25f, 0.2f, 0.18f);
    private static readonly Color StageFrame = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Hedge = new(0.18f, 0.38f, 0.18f);
    private static readonly Color Water = new(0.25f, 0.5f, 0.65f);

    /// <summary>
    /// Draws from random only while placing trees, and changes city by setting its Park, Stage and
    /// Audience places. Throws through Park if the layout has no park block.
    /// </summary>
    public static ParkRoutes Build(Transform staticRoot, CityMaterials materials, GameRandom random, City city)
    {
        CityBlock park = Park;
        var mesh = new CityMeshBuilder();
        var glow = new CityMeshBuilder();
        var colliders = new SceneObject("Park colliders", staticRoot);
        Vector3 c = park.Centre;
        // The grass lies at 0.01 and the tracks at 0.015 and 0.016, so the tracks show above it.
        mesh.Patch(new Vector3(c.X, 0.01f, c.Z), park.Size.X, park.Size.Y, CityPalette.Grass);
        Track(mesh, park, CycleInset, 2f, CityPalette.CycleLane);
        Track(mesh, park, JogInset, 1.4f, CityPalette.Gravel);
        Track(mesh, park, WalkInset, 2.6f, CityPalette.Gravel);
        Hedges(mesh, park);

        // The stage at the north end, its front facing south over the lawn.
        var stageMin = new Vector2(c.X - 13f, park.Max.Y - 19.5f);
        // The stage is 26 wide and 10 deep. The box sizes below repeat those numbers, so change
        // them together with these corners.
        var stageMax = new Vector2(c.X + 13f, park.Max.Y - 9.5f);
        Vector3 stageCentre = new((stageMin.X + stageMax.X) * 0.5f, 0f, (stageMin.Y + stageMax.Y) * 0.5f);
        mesh.Box(stageCentre + new Vector3(0f, 0.6f, 0f), new Vector3(26f, 1.2f, 10f), StageFloor);
        CityStatic.Solid(colliders.Transform, "Stage", stageCentre + new Vector3(0f, 0.6f, 0f), new Vector3(26f, 1.2f, 10f));
        // The back wall is 0.4 thick and centred 4.8 behind the middle, so it spans 4.6 to 5 and
        // ends flush with the stage's back edge. The coloured panel further down sits at 4.55,
        // just in front of its face.
        mesh.Box(stageCentre + new Vector3(0f, 4.6f, 4.8f), new Vector3(26f, 7f, 0.4f), StageFrame);
        CityStatic.Solid(colliders.Transform, "Stage wall", stageCentre + new Vector3(0f, 4.6f, 4.8f), new Vector3(26f, 7f, 0.4f));
        mesh.Box(stageCentre + new Vector3(0f, 8.3f, 0f), new Vector3(27f, 0.5f, 10.5f), StageFrame);
        foreach (float x in new[] { -13f, 13f })
        {
            mesh.Box(stageCentre + new Vector3(x, 4.3f, -4.6f), new Vector3(0.5f, 8.6f, 0.5f), StageFrame);
            // The factor 0.92 brings these boxes in to 11.96 from the middle, clear of the corner
            // posts. Centred at 2.4 and 2.4 high, they start at 1.2, which is the top of the stage
            // floor.
            mesh.Box(stageCentre + new Vector3(x * 0.92f, 2.4f, -3.5f), new Vector3(1.4f, 2.4f, 1.2f), new Color(0.08f, 0.08f, 0.08f));
        }
        Color[] spot = [new(1f, 0.3f, 0.3f), new(0.3f, 0.5f, 1f), new(1f, 0.85f, 0.3f), new(0.6f, 1f, 0.4f)];
        for (int i = 0; i < 8; i++)
        {
            // Eight lights run from -10.5 to 10.5 in steps of 3, going through the four colours
            // twice. Their tops reach 8.0, just under the roof's underside at 8.05.
            glow.Box(stageCentre + new Vector3(-10.5f + (i * 3f), 7.8f, -4.4f), new Vector3(0.5f, 0.4f, 0.5f), spot[i % spot.Length]);
        }
        mesh.Panel(stageCentre + new Vector3(0f, 4.6f, 4.55f), -Vector3.UnitZ, 16f, 4f, new Color(0.55f, 0.15f, 0.45f));

        Vector3 fountain = new(c.X, 0f, park.Min.Y + 18f);
        mesh.Prism(fountain, 3.2f, 0.6f, 12, CityPalette.Concrete);
        mesh.Prism(fountain + new Vector3(0f, 0.05f, 0f), 2.9f, 0.6f, 12, Water);
        mesh.Prism(fountain, 0.4f, 2.2f, 8, CityPalette.Concrete);
        CityStatic.Solid(colliders.Transform, "Fountain", fountain + new Vector3(0f, 0.3f, 0f), new Vector3(6.2f, 0.6f, 6.2f));

        // With a depth of 15, the audience area begins 3.5 in front of the stage and ends 18.5 in
        // front of it.
        Vector3 audienceCentre = new(c.X, 0f, stageMin.Y - 11f);
        var audienceSize = new Vector2(24f, 15f);
        Trees(mesh, colliders.Transform, park, fountain, audienceCentre, audienceSize, stageMin, stageMax, random);
        Benches(mesh, colliders.Transform, glow, park);

        CityStatic.Draw(staticRoot, "Park", mesh, materials.Painted);
        CityStatic.Draw(staticRoot, "Park lights", glow, materials.Glow);

        // A point on top of the stage floor, one unit behind its front edge, whereas the Stage
        // place below lies on the ground 1.5 in front of that edge.
        Vector3 stageFront = new(stageCentre.X, 1.2f, stageMin.Y + 1f);
        city.Places[CityPlaces.Park] = new CityPlace(CityPlaces.Park, fountain + new Vector3(0f, 0f, -6f), 0f, park.Size);
        city.Places[CityPlaces.Stage] = new CityPlace(CityPlaces.Stage, new Vector3(stageCentre.X, 0f, stageMin.Y - 1.5f), 0f, new Vector2(26f, 10f));
        city.Places[CityPlaces.Audience] = new CityPlace(CityPlaces.Audience, audienceCentre, 0f, audienceSize);
        // The three loops share one type, so the compiler won't notice if they are swapped. The
        // order must stay walk, jog, cycle, as ParkRoutes declares it.
        return new ParkRoutes(
            Loops.Inset(park, WalkInset),
            Loops.Inset(park, JogInset),
            Loops.Inset(park, CycleInset),
            stageFront,
            audienceCentre,
            audienceSize,
            [new Vector3(park.Min.X + 16f, 0f, park.Min.Y + 22f), new Vector3(park.Max.X - 14f, 0f, park.Max.Y - 16f), new Vector3(park.Max.X - 16f, 0f, park.Min.Y + 16f)]);
    }

    /// <summary>The park block.</summary>
    public static CityBlock Park
    {
        get
        {
            // Each read of the property searches the layout again and returns the first match,
            // which is why Build keeps the result in a local.
            foreach (CityBlock block in CityLayout.Blocks())
            {
                if (block.Kind == BlockKind.Park)
                {
                    return block;
                }
            }
            throw new System.InvalidOperationException("The city plan has no park.");
        }
    }

    /// <summary>
    /// Lays a rectangular ring as four strips centred on the inset line. Each strip is lengthened
    /// by one width, half at either end, so that the corners are filled.
    /// </summary>
    private static void Track(CityMeshBuilder mesh, CityBlock park, float inset, float width, Color color)
    {
        float minX = park.Min.X + inset;
        float maxX = park.Max.X - inset;
        float minZ = park.Min.Y + inset;
        float maxZ = park.Max.Y - inset;
        mesh.Patch(new Vector3((minX + maxX) * 0.5f, 0.015f, minZ), maxX - minX + width, width, color);
        mesh.Patch(new Vector3((minX + maxX) * 0.5f, 0.015f, maxZ), maxX - minX + width, width, color);
        // The side strips overlap the other two at the corners, and the extra 0.001 of height
        // keeps the overlapping faces from flickering.
        mesh.Patch(new Vector3(minX, 0.016f, (minZ + maxZ) * 0.5f), width, maxZ - minZ + width, color);
        mesh.Patch(new Vector3(maxX, 0.016f, (minZ + maxZ) * 0.5f), width, maxZ - minZ + width, color);
    }

    private static void Hedges(CityMeshBuilder mesh, CityBlock park)
    {
        // Half the width of the opening in the middle of each side, which makes the openings 8
        // wide. On a side 80 long, each run is 36 long and centred 22 from the middle, covering 4
        // to 40.
        float gap = 4f;
        Vector3 c = park.Centre;
        float halfX = park.Size.X * 0.5f;
        float halfZ = park.Size.Y * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            float runX = halfX - gap;
            mesh.Box(new Vector3(c.X - (gap + (runX * 0.5f)), 0.4f, c.Z + (side * (halfZ - 0.4f))), new Vector3(runX, 0.8f, 0.6f), Hedge);
            mesh.Box(new Vector3(c.X + gap + (runX * 0.5f), 0.4f, c.Z + (side * (halfZ - 0.4f))), new Vector3(runX, 0.8f, 0.6f), Hedge);
            float runZ = halfZ - gap;
            mesh.Box(new Vector3(c.X + (side * (halfX - 0.4f)), 0.4f, c.Z - (gap + (runZ * 0.5f))), new Vector3(0.6f, 0.8f, runZ), Hedge);
            mesh.Box(new Vector3(c.X + (side * (halfX - 0.4f)), 0.4f, c.Z + gap + (runZ * 0.5f)), new Vector3(0.6f, 0.8f, runZ), Hedge);
        }
    }

    private static void Trees(CityMeshBuilder mesh, Transform colliders, CityBlock park, Vector3 fountain, Vector3 audience, Vector2 audienceSize, Vector2 stageMin, Vector2 stageMax, GameRandom random)
    {
        // Keeps scattered trees 9.5 from the block's edge, beyond the walking loop's gravel, which
        // ends at 7.8.
        float inner = WalkInset + 3f;
        // These are 40 attempts, not 40 trees, since a rejected position isn't tried again. A
        // rejected attempt also skips the height draw, so changing an exclusion zone shifts the
        // random values of all later trees.
        for (int i = 0; i < 40; i++)
        {
            float x = random.Range(park.Min.X + inner, park.Max.X - inner);
            float z = random.Range(park.Min.Y + inner, park.Max.Y - inner);
            bool nearFountain = Vector2.Distance(new Vector2(x, z), new Vector2(fountain.X, fountain.Z)) < 7f;
            bool inAudience = System.MathF.Abs(x - audience.X) < (audienceSize.X * 0.5f) + 3f && System.MathF.Abs(z - audience.Z) < (audienceSize.Y * 0.5f) + 3f;
            // No upper z limit is needed, because the inner margin of 9.5 already ends where the
            // stage's back edge lies.
            bool atStage = x > stageMin.X - 3f && x < stageMax.X + 3f && z > stageMin.Y - 3f;
            if (nearFountain || inAudience || atStage)
            {
                continue;
            }
            if (i % 3 == 0)
            {
                StreetFurniture.Pine(mesh, colliders, new Vector3(x, 0f, z), random.Range(6f, 9f));
            }
            else
            {
                StreetFurniture.Tree(mesh, colliders, new Vector3(x, 0f, z), random.Range(5f, 8f), random);
            }
        }
        // A row of trees between the cycle ring and the jogging track.
        for (float x = park.Min.X + 8f; x < park.Max.X - 6f; x += 9f)
        {
            // The midpoint of the insets 2 and 4 puts this row 3 from the edge, along the low-z
            // side only. The exclusion tests above don't apply to it.
            StreetFurniture.Tree(mesh, colliders, new Vector3(x, 0f, park.Min.Y + ((CycleInset + JogInset) * 0.5f)), random.Range(5f, 7f), random);
        }
    }

    private static void Benches(CityMeshBuilder mesh, Transform colliders, CityMeshBuilder glow, CityBlock park)
    {
        // Benches stand 8.7 from the edge, on the lawn side of the walking loop, and are given a
        // direction pointing into the park.
        float outside = WalkInset + 2.2f;
        for (float x = park.Min.X + 14f; x < park.Max.X - 14f; x += 14f)
        {
            StreetFurniture.Bench(mesh, colliders, new Vector3(x, 0f, park.Min.Y + outside), Vector3.UnitZ);
        }
        for (float z = park.Min.Y + 14f; z < park.Max.Y - 24f; z += 14f)
        {
            StreetFurniture.Bench(mesh, colliders, new Vector3(park.Min.X + outside, 0f, z), Vector3.UnitX);
            StreetFurniture.Bench(mesh, colliders, new Vector3(park.Max.X - outside, 0f, z), -Vector3.UnitX);
            // Lamps stand 4.7 from the edge, between the jogging track and the walking loop, and 7
            // further on than each bench, halfway along the 14 spacing.
            StreetFurniture.Lamp(mesh, glow, colliders, new Vector3(park.Min.X + WalkInset - 1.8f, 0f, z + 7f), Vector3.UnitX * 0.5f);
            StreetFurniture.Lamp(mesh, glow, colliders, new Vector3(park.Max.X - WalkInset + 1.8f, 0f, z + 7f), -Vector3.UnitX * 0.5f);
        }
    }
}
