/*
 * Builds the harbour strip into the static scene and returns the routes that people can follow
 * there. Build collects all painted geometry in one builder and the glowing lamp parts in another,
 * lets Promenade and Docks add to them, and then draws each builder as one object with its own
 * material. Colliders are made separately, as simple boxes under one parent. Water makes its own
 * surface, trigger and sea bed. Along the way the City receives its waterfront, warehouse and
 * docks places and its water object. One GameRandom is passed through in order, so an added,
 * removed or moved draw changes everything drawn after it.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The harbour side south of Harbour Road: a promenade with benches, lamps and trees west of
/// Central Avenue, the docks east of it (sheds, stacked containers, cranes, piers), the quay edge
/// with its railing, and the water — a see-through surface over a trigger volume tagged "Water".
/// </summary>
public static class WaterfrontBuilder
{
    /// <summary>Height of the water surface.</summary>
    public const float WaterLevel = -0.8f;

    private static readonly Color Railing = new(0.25f, 0.28f, 0.3f);
    private static readonly Color ShedWall = new(0.55f, 0.58f, 0.6f);
    private static readonly Color ShedRoof = new(0.35f, 0.37f, 0.4f);
    private static readonly Color[] Containers =
    [
        new(0.7f, 0.2f, 0.15f), new(0.15f, 0.35f, 0.6f), new(0.2f, 0.5f, 0.3f), new(0.85f, 0.6f, 0.15f), new(0.5f, 0.5f, 0.52f),
    ];

    /// <summary>
    /// Z of the strip's inland edge. It has to stay greater than CityLayout.Quay, since North -
    /// Quay is used as the depth of the ground.
    /// </summary>
    private const float North = -62.6f;

    public static WaterfrontRoutes Build(Transform staticRoot, CityMaterials materials, GameRandom random, City city)
    {
        var mesh = new CityMeshBuilder();
        // Kept apart from the painted mesh because a drawn mesh gets a single material and the
        // lamps need the glowing one.
        var glow = new CityMeshBuilder();
        var colliders = new SceneObject("Waterfront colliders", staticRoot);

        // Ground between the avenue stubs: paving on the promenade, concrete on the docks.
        float[] edges = [CityLayout.WestWall, -106.5f, -93.5f, -12.6f, 12.6f, 93.5f, 106.5f, CityLayout.EastWall];
        // The edges are read in pairs, start and end of one stretch; the spaces between pairs,
        // such as -106.5 to -93.5, are left for the avenues. An odd number of entries would run
        // past the end of the array.
        for (int i = 0; i < edges.Length; i += 2)
        {
            float x0 = edges[i];
            float x1 = edges[i + 1];
            // No stretch crosses x = 0, so its right end decides: -93.5 to -12.6 is paved, 12.6 to
            // 93.5 is concrete.
            Color ground = x1 <= 0f ? CityPalette.Paving : CityPalette.Concrete;
            mesh.Patch(new Vector3((x0 + x1) * 0.5f, 0.01f, (North + CityLayout.Quay) * 0.5f), x1 - x0, North - CityLayout.Quay, ground);
        }
        // The quay's face down to the water and a railing along the promenade.
        mesh.Panel(new Vector3(0f, -0.75f, CityLayout.Quay), -Vector3.UnitZ, CityLayout.EastWall - CityLayout.WestWall, 1.5f, CityPalette.Quay);
        // Only the first two pairs, the stretches west of x = 0, get a railing; the avenue stub
        // between them has none.
        for (int i = 0; i < 4; i += 2)
        {
            float x0 = edges[i];
            float x1 = edges[i + 1];
            mesh.Box(new Vector3((x0 + x1) * 0.5f, 1f, CityLayout.Quay + 0.3f), new Vector3(x1 - x0, 0.08f, 0.08f), Railing);
            mesh.Box(new Vector3((x0 + x1) * 0.5f, 0.5f, CityLayout.Quay + 0.3f), new Vector3(x1 - x0, 0.06f, 0.06f), Railing);
            for (float x = x0 + 1f; x < x1; x += 2.5f)
            {
                mesh.Box(new Vector3(x, 0.5f, CityLayout.Quay + 0.3f), new Vector3(0.08f, 1f, 0.08f), Railing);
            }
            // One box per stretch stands in for the rails and posts, so nothing can slip between
            // them.
            CityStatic.Solid(colliders.Transform, "Railing", new Vector3((x0 + x1) * 0.5f, 0.5f, CityLayout.Quay + 0.3f), new Vector3(x1 - x0, 1f, 0.2f));
        }
        // The promenade between Central Avenue and West Avenue stays open to the water there: no railing.
        Promenade(mesh, glow, colliders.Transform, random);
        // Runs after Promenade because both draw from the same random; swapping them would change
        // tree heights and container stacks.
        Docks(mesh, colliders.Transform, random, city);
        Water(staticRoot, materials, city);

        CityStatic.Draw(staticRoot, "Waterfront", mesh, materials.Painted);
        CityStatic.Draw(staticRoot, "Waterfront lamps", glow, materials.Glow);

        city.Places[CityPlaces.Waterfront] = new CityPlace(CityPlaces.Waterfront, new Vector3(-53f, 0f, -86f), 180f, new Vector2(140f, 40f));
        // Each cycling loop lies 6 units outside the walking loop on all four sides, which keeps
        // the two flows apart. The group spots are the middles of the walking loops, e.g. (-154 -
        // 118) / 2 = -136, clear of both.
        return new WaterfrontRoutes(
            [Loops.Rectangle(-154f, -98f, -118f, -74f), Loops.Rectangle(-82f, -98f, -24f, -74f)],
            [Loops.Rectangle(-160f, -104f, -112f, -68f), Loops.Rectangle(-88f, -104f, -18f, -68f)],
            [new Vector3(-136f, 0f, -86f), new Vector3(-53f, 0f, -86f)]);
    }

    private static void Promenade(CityMeshBuilder mesh, CityMeshBuilder glow, Transform colliders, GameRandom random)
    {
        foreach ((float x0, float x1) in new[] { (-160f, -112f), (-88f, -18f) })
        {
            // Each step of 12 holds a bench, a planted tree 3 further on and a lamp at 6. The
            // stretch from -160 to -112 gets four sets, at -156, -144, -132 and -120; the margin
            // of 2 keeps the last lamp inside the stretch.
            for (float x = x0 + 4f; x < x1 - 2f; x += 12f)
            {
                StreetFurniture.Bench(mesh, colliders, new Vector3(x, 0f, -106.6f), -Vector3.UnitZ);
                StreetFurniture.Lamp(mesh, glow, colliders, new Vector3(x + 6f, 0f, -107.5f), Vector3.UnitZ * 0.5f);
                mesh.Box(new Vector3(x + 3f, 0.35f, -65.5f), new Vector3(2f, 0.7f, 2f), CityPalette.Concrete);
                // The tree starts at 0.7, the top of its concrete planter.
                StreetFurniture.Tree(mesh, colliders, new Vector3(x + 3f, 0.7f, -65.5f), random.Range(5f, 7f), random);
            }
        }
    }

    private static void Docks(CityMeshBuilder mesh, Transform colliders, GameRandom random, City city)
    {
        (float, float)[] sheds = [(22f, 62f), (112f, 154f)];
        bool first = true;
        foreach ((float x0, float x1) in sheds)
        {
            var centre = new Vector3((x0 + x1) * 0.5f, 5f, -88f);
            var size = new Vector3(x1 - x0, 10f, 24f);
            for (float x = x0 + 3f; x < x1 - 2f; x += 5f)
            {
                // Both sheds get this row, as it comes before the branch. The glass spans y = 7.5
                // to 8.5, above the warehouse's 5.5 high shutter opening, and lies 0.03 in front
                // of the wall at z = -76.
                mesh.Panel(new Vector3(x, 8f, -88f + 12.03f), Vector3.UnitZ, 3f, 1f, new Color(0.2f, 0.24f, 0.28f));
            }
            if (first)
            {
                // The first shed is the warehouse the story walks into: hollow, with its openings.
                WarehouseShell.Build(mesh, colliders, centre, size, ShedWall, ShedRoof);
                // The place stands outside the shutter: -88 + 12 + 1.5 puts it at z = -74.5, level
                // with the middle of the shed.
                city.Places[CityPlaces.Warehouse] = new CityPlace(
                    CityPlaces.Warehouse, new Vector3(centre.X, 0f, -88f + (size.Z * 0.5f) + WarehouseShell.DoorStep), 180f, new Vector2(size.X, size.Z));
                first = false;
                continue;
            }
            // This shed is a closed block with a single collider, and its door is only a painted
            // panel.
            mesh.Box(centre, size, ShedWall);
            mesh.Gable(centre + new Vector3(0f, 5f, 0f), size.X + 0.6f, size.Z + 0.6f, 3f, true, ShedRoof);
            mesh.Panel(new Vector3(centre.X, 3f, -88f + 12.03f), Vector3.UnitZ, 8f, 6f, new Color(0.4f, 0.42f, 0.45f));
            CityStatic.Solid(colliders, "Shed", centre, size);
        }

        // Stacks of containers between the sheds, on the quay apron.
        for (float x = 66f; x < 90f; x += 6.5f)
        {
            for (float z = -104f; z < -72f; z += 13f)
            {
                // The upper bound is exclusive, as it must be for the colour index below, so a
                // stack has one to three tiers.
                int tiers = random.Range(1, 4);
                for (int t = 0; t < tiers; t++)
                {
                    Color colour = Containers[random.Range(0, Containers.Length)];
                    mesh.Box(new Vector3(x, 1.3f + (t * 2.6f), z), new Vector3(2.45f, 2.6f, 12.2f), colour);
                }
                // One collider covers the whole stack: three tiers give a height of 7.8 centred at
                // 3.9, from the ground to the top.
                CityStatic.Solid(colliders, "Containers", new Vector3(x, 1.3f * tiers, z), new Vector3(2.45f, 2.6f * tiers, 12.2f));
            }
        }

        // Two cranes on the quay edge, reaching over the water.
        foreach (float x in new[] { 40f, 134f })
        {
            Color crane = new(0.85f, 0.55f, 0.1f);
            foreach (float dx in new[] { -3f, 3f })
            {
                foreach (float dz in new[] { -108.5f, -103.5f })
                {
                    mesh.Box(new Vector3(x + dx, 9f, dz), new Vector3(0.6f, 18f, 0.6f), crane);
                    CityStatic.Solid(colliders, "Crane leg", new Vector3(x + dx, 9f, dz), new Vector3(0.6f, 18f, 0.6f));
                }
            }
            // The beam reaches from z = -129 to -95 with its underside at 17.75, just below the
            // leg tops at 18. Only the legs have colliders; beam and cab are out of reach
            // overhead.
            mesh.Box(new Vector3(x, 18.5f, -112f), new Vector3(7f, 1.5f, 34f), crane);
            mesh.Box(new Vector3(x, 21f, -106f), new Vector3(4f, 3.5f, 4f), crane);
        }

        // Piers and bollards.
        foreach (float x in new[] { 46f, 126f })
        {
            // The deck's top is at y = 0, level with the quay, so one can walk straight onto it.
            mesh.Box(new Vector3(x, -0.5f, CityLayout.Quay - 12.5f), new Vector3(12f, 1f, 25f), CityPalette.Quay);
            CityStatic.Solid(colliders, "Pier", new Vector3(x, -0.5f, CityLayout.Quay - 12.5f), new Vector3(12f, 1f, 25f));
        }
        for (float x = 16f; x < CityLayout.EastWall - 4f; x += 8f)
        {
            StreetFurniture.Bollard(mesh, new Vector3(x, 0f, CityLayout.Quay + 0.6f));
        }
        city.Places[CityPlaces.Docks] = new CityPlace(CityPlaces.Docks, new Vector3(80f, 0f, -92f), 180f, new Vector2(150f, 47f));
    }

    private static void Water(Transform staticRoot, CityMaterials materials, City city)
    {
        float minX = CityLayout.WestWall - 40f;
        float maxX = 300f;
        float minZ = CityLayout.Quay - 160f;
        var surface = new CityMeshBuilder();
        surface.Patch(new Vector3((minX + maxX) * 0.5f, WaterLevel, (minZ + CityLayout.Quay) * 0.5f), maxX - minX, CityLayout.Quay - minZ, Color.White);
        SceneObject drawn = CityStatic.Draw(staticRoot, "Water surface", surface, materials.Water);
        // Stops the flat sheet from throwing a shadow on what lies beneath it. Draw has to return
        // the object that carries the renderer itself, or this line throws.
        drawn.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;

        var water = new SceneObject("Water") { Tag = CityTags.Water, Layer = 4 };
        water.Transform.Position = new Vector3((minX + maxX) * 0.5f, -6f, (minZ + CityLayout.Quay) * 0.5f);
        BoxCollider volume = water.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Centred at -6, the volume runs from y = -11.4 to -0.6, so its top is 0.2 above the
        // visible surface and contact registers just before it. Keep it in step with WaterLevel.
        volume.Size = new Vector3(maxX - minX, 10.8f, CityLayout.Quay - minZ);
        city.Water = water;

        // Solid ground with its top at y = -12, so whatever sinks comes to rest instead of falling
        // without end.
        CityStatic.Solid(staticRoot, "Sea bed", new Vector3((minX + maxX) * 0.5f, -12.5f, (minZ + CityLayout.Quay) * 0.5f), new Vector3(maxX - minX, 1f, CityLayout.Quay - minZ));
    }
}
