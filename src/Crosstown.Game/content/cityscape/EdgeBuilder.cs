/*
 * Builds the border of the district as two merged meshes, one painted and one for the dark tunnel
 * interiors, plus separate box colliders. Build lays the ground collider, runs Wall along the
 * north, west and east sides with the gaps that Openings lists, then adds the port tunnels, the
 * airfield and the gate's paving. The helpers only append to the shared mesh builders, and Build
 * draws both at the end. It also records the ground's extent and the airfield and runway places on
 * the city. Heights assume the ground's top at y = 0.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The district's edges: the ground slab, the perimeter walls with a tunnel portal wherever a road
/// leaves (traffic appears and disappears in their dark mouths), the port tunnels at the harbour
/// ends of the avenues, the airfield gate in the east wall, and the airfield beyond it.
/// </summary>
public static class EdgeBuilder
{
    /// <summary>Height of the perimeter walls.</summary>
    public const float WallHeight = 9f;

    /// <summary>Clear height of a portal's opening.</summary>
    public const float PortalHeight = 6f;

    /// <summary>Where the airfield gate opens in the east wall (z from, z to).</summary>
    public static readonly (float From, float To) AirfieldGate = (-30f, -18f);

    /// <summary>The ground east of the district.</summary>
    public const float AirfieldEast = 290f;

    private static readonly Color WallStone = new(0.5f, 0.47f, 0.42f);
    private static readonly Color WallTop = new(0.3f, 0.42f, 0.25f);
    /// <summary>
    /// Colours the piers and lintels of the port tunnels; the airfield's buildings carry their own
    /// colours.
    /// </summary>
    private static readonly Color Terminal = new(0.7f, 0.72f, 0.74f);

    public static void Build(Transform staticRoot, CityMaterials materials, GameRandom random, City city)
    {
        var mesh = new CityMeshBuilder();
        var dark = new CityMeshBuilder();
        var colliders = new SceneObject("Edge colliders", staticRoot);

        // The ground runs from the quay to 6 past the outer faces of the north and west walls, and
        // east to AirfieldEast, so one slab carries both district and airfield.
        float south = CityLayout.Quay;
        float north = CityLayout.NorthWall + CityLayout.WallDepth + 6f;
        float west = CityLayout.WestWall - CityLayout.WallDepth - 6f;
        // The slab is 1 thick and centred at y = -0.5, which puts its top exactly at 0. It has no
        // mesh of its own, only a collider tagged as street.
        CityStatic.Solid(colliders.Transform, "Ground", new Vector3((west + AirfieldEast) * 0.5f, -0.5f, (south + north) * 0.5f), new Vector3(AirfieldEast - west, 1f, north - south))
            .SceneObject.Tag = CityTags.Street;
        // In these two vectors Y holds the world's z, not a height.
        city.GroundMin = new Vector2(west, south);
        city.GroundMax = new Vector2(AirfieldEast, north);

        // North wall, avenues leaving through it.
        Wall(mesh, dark, colliders.Transform, alongX: true, CityLayout.WestWall - CityLayout.WallDepth, CityLayout.EastWall + CityLayout.WallDepth, CityLayout.NorthWall, +1f, Openings(CityLayout.Avenues, []));
        // West and east walls, streets leaving through them; the airfield gate in the east wall.
        Wall(mesh, dark, colliders.Transform, alongX: false, south, CityLayout.NorthWall, CityLayout.WestWall, -1f, Openings(CityLayout.Streets, []));
        // The gate's false flag makes it an open gap: no wall above it and no dark end behind it.
        // Its range must not overlap a street's opening, since Wall expects separate gaps.
        Wall(mesh, dark, colliders.Transform, alongX: false, south, CityLayout.NorthWall, CityLayout.EastWall, +1f, Openings(CityLayout.Streets, [(AirfieldGate.From, AirfieldGate.To, false)]));

        foreach (RoadPlan avenue in CityLayout.Avenues)
        {
            PortTunnel(mesh, dark, colliders.Transform, avenue);
        }
        Airfield(mesh, colliders.Transform, random, city);
        Yard(mesh);

        // Drawn last, because the walls, tunnels, airfield and yard all add to the same two
        // builders.
        CityStatic.Draw(staticRoot, "Edges", mesh, materials.Painted);
        CityStatic.Draw(staticRoot, "Tunnel mouths", dark, materials.Darkness);
    }

    /// <summary>Openings in a wall: the carriageways of the given roads (dark portals), plus open gaps.</summary>
    private static List<(float From, float To, bool Portal)> Openings(ImmutableArray<RoadPlan> roads, List<(float From, float To, bool Portal)> extra)
    {
        // Copies the extra gaps, so the sort below leaves the caller's list as it was.
        var openings = new List<(float, float, bool)>(extra);
        foreach (RoadPlan road in roads)
        {
            openings.Add((road.Line - road.CarriageHalfWidth - 0.5f, road.Line + road.CarriageHalfWidth + 0.5f, true));
        }
        // Wall moves a cursor from low to high, so the gaps must come in rising order. Out of
        // order, a piece would get a negative length and be dropped, and another would close a gap
        // already passed.
        openings.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return openings;
    }

    /// <summary>
    /// A wall along x (at z = <paramref name="face"/>) or along z (at x = <paramref name="face"/>), its inner face at
    /// <paramref name="face"/> and its body reaching outwards (<paramref name="outwards"/> = ±1).
    /// </summary>
    private static void Wall(CityMeshBuilder mesh, CityMeshBuilder dark, Transform colliders, bool alongX, float from, float to, float face, float outwards, List<(float From, float To, bool Portal)> openings)
    {
        float depth = CityLayout.WallDepth;
        // Centre line of the wall's body. With the face at 100, a depth of 4 and outwards = +1 it
        // is 102, and the body fills 100 to 104.
        float middle = face + (outwards * depth * 0.5f);
        float cursor = from;
        foreach ((float openFrom, float openTo, bool portal) in openings)
        {
            // Solid wall from the end of the previous opening to the start of this one; WallPiece
            // drops it if the two touch.
            WallPiece(mesh, colliders, alongX, cursor, openFrom, middle, depth, 0f, WallHeight);
            // Over a portal the wall closes above the opening; an open gap stays open.
            if (portal)
            {
                WallPiece(mesh, colliders, alongX, openFrom, openTo, middle, depth, PortalHeight, WallHeight);
                // The slab closing the tunnel is 1 thick and its centre lies 0.5 inside the outer
                // face, so it ends flush with the wall's outside. The rest of the depth stays open
                // as the tunnel.
                Vector3 back = alongX
                    ? new Vector3((openFrom + openTo) * 0.5f, PortalHeight * 0.5f, face + (outwards * (depth - 0.5f)))
                    : new Vector3(face + (outwards * (depth - 0.5f)), PortalHeight * 0.5f, (openFrom + openTo) * 0.5f);
                Vector3 backSize = alongX ? new Vector3(openTo - openFrom, PortalHeight, 1f) : new Vector3(1f, PortalHeight, openTo - openFrom);
                dark.Box(back, backSize, Color.White);
                CityStatic.Solid(colliders, "Tunnel end", back, backSize);
                // A dark ceiling 0.1 thick, its top at PortalHeight, hides the underside of the
                // wall piece above.
                Vector3 roof = alongX
                    ? new Vector3((openFrom + openTo) * 0.5f, PortalHeight - 0.05f, middle)
                    : new Vector3(middle, PortalHeight - 0.05f, (openFrom + openTo) * 0.5f);
                dark.Box(roof, alongX ? new Vector3(openTo - openFrom, 0.1f, depth) : new Vector3(depth, 0.1f, openTo - openFrom), Color.White);
                Vector3 floor = alongX
                    ? new Vector3((openFrom + openTo) * 0.5f, 0.005f, middle)
                    : new Vector3(middle, 0.005f, (openFrom + openTo) * 0.5f);
                // Patch takes its extent along x first and then along z, so the opening's width
                // and the wall's depth swap places with the wall's direction. The floor lies 0.005
                // above the ground's top.
                mesh.Patch(floor, alongX ? openTo - openFrom : depth, alongX ? depth : openTo - openFrom, CityPalette.Asphalt);
            }
            cursor = openTo;
        }
        // The stretch after the last opening, or the whole wall if there are none.
        WallPiece(mesh, colliders, alongX, cursor, to, middle, depth, 0f, WallHeight);
    }

    /// <summary>
    /// Adds one straight stretch between two heights, with its collider. Over a portal, bottom 6
    /// and top 9 give a block 3 high centred at 7.5.
    /// </summary>
    private static void WallPiece(CityMeshBuilder mesh, Transform colliders, bool alongX, float from, float to, float middle, float depth, float bottom, float top)
    {
        // Skips empty, negative and hair-thin stretches, which arise where an opening meets the
        // wall's end or the next opening.
        if (to - from < 0.01f)
        {
            return;
        }
        float height = top - bottom;
        Vector3 centre = alongX ? new Vector3((from + to) * 0.5f, bottom + (height * 0.5f), middle) : new Vector3(middle, bottom + (height * 0.5f), (from + to) * 0.5f);
        Vector3 size = alongX ? new Vector3(to - from, height, depth) : new Vector3(depth, height, to - from);
        mesh.Box(centre, size, WallStone);
        // The coping is 0.6 high and rests on the stone, from 9 to 9.6 on a full wall. Only the
        // stone below gets a collider.
        mesh.Box(centre + new Vector3(0f, (height * 0.5f) + 0.3f, 0f), size with { Y = 0.6f }, WallTop);
        CityStatic.Solid(colliders, "Wall", centre, size);
    }

    /// <summary>
    /// Builds a free-standing tunnel over one avenue from two piers, a lintel, a cap and a dark
    /// end. Front must have the larger z, as depth is front minus back and sizes the boxes.
    /// </summary>
    private static void PortTunnel(CityMeshBuilder mesh, CityMeshBuilder dark, Transform colliders, RoadPlan avenue)
    {
        float front = CityLayout.PortTunnels;
        float back = CityLayout.SouthEnd - 13f;
        float halfOpen = avenue.CarriageHalfWidth + 0.5f;
        float halfOuter = avenue.HalfWidth + 2f;
        float depth = front - back;
        float middle = (front + back) * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Centres each pier between the opening's edge and the outer edge. With halfOpen 7.5
            // and halfOuter 12, the pier is 4.5 wide and centred 9.75 from the avenue's line.
            float x = avenue.Line + (side * (halfOpen + ((halfOuter - halfOpen) * 0.5f)));
            var pier = new Vector3(x, 4f, middle);
            var pierSize = new Vector3(halfOuter - halfOpen, 8f, depth);
            mesh.Box(pier, pierSize, Terminal);
            CityStatic.Solid(colliders, "Port tunnel", pier, pierSize);
        }
        // Fills 6 to 8 in height, so its top is level with the piers, which stand 8 high from the
        // ground.
        var lintel = new Vector3(avenue.Line, PortalHeight + 1f, middle);
        var lintelSize = new Vector3(halfOpen * 2f, 2f, depth);
        mesh.Box(lintel, lintelSize, Terminal);
        CityStatic.Solid(colliders, "Port tunnel", lintel, lintelSize);
        // The cap rests on the piers at y = 8 and overhangs the tunnel by 0.2 all round; it is
        // drawn only and has no collider.
        mesh.Box(new Vector3(avenue.Line, 8.3f, middle), new Vector3((halfOuter * 2f) + 0.4f, 0.6f, depth + 0.4f), new Color(0.2f, 0.3f, 0.5f));
        // Closes the far end: the slab fills the last 1 of the depth, from back to back + 1, and
        // is solid as well as dark.
        var end = new Vector3(avenue.Line, PortalHeight * 0.5f, back + 0.5f);
        var endSize = new Vector3(halfOpen * 2f, PortalHeight, 1f);
        dark.Box(end, endSize, Color.White);
        CityStatic.Solid(colliders, "Tunnel end", end, endSize);
        dark.Box(new Vector3(avenue.Line, PortalHeight - 0.05f, middle), new Vector3(halfOpen * 2f, 0.1f, depth), Color.White);
    }

    /// <summary>
    /// Paves the yard inside the gate and the gap through the wall itself, which Wall leaves
    /// without a floor because the gate is no portal. The gate runs from -30 to -18, so its strip
    /// is 12 wide and centred at z = -24.
    /// </summary>
    private static void Yard(CityMeshBuilder mesh)
    {
        (Vector2 min, Vector2 max) = BlockBuilder.AirfieldYard;
        mesh.Patch(new Vector3((min.X + max.X) * 0.5f, 0.015f, (min.Y + max.Y) * 0.5f), max.X - min.X, max.Y - min.Y, CityPalette.Asphalt);
        float gateZ = (AirfieldGate.From + AirfieldGate.To) * 0.5f;
        mesh.Patch(new Vector3(CityLayout.EastWall + (CityLayout.WallDepth * 0.5f), 0.015f, gateZ), CityLayout.WallDepth, AirfieldGate.To - AirfieldGate.From, CityPalette.Asphalt);
    }

    /// <summary>
    /// Lays out the land between the east wall's outer face and AirfieldEast. Flat patches are
    /// stacked by height so that they do not share a plane where they overlap: grass and concrete
    /// at 0.005, asphalt at 0.01, markings at 0.02.
    /// </summary>
    private static void Airfield(CityMeshBuilder mesh, Transform colliders, GameRandom random, City city)
    {
        float west = CityLayout.EastWall + CityLayout.WallDepth;
        // Divides the surface: grass from here northwards, concrete from here down to the quay.
        float south = -80f;
        float north = CityLayout.NorthWall + CityLayout.WallDepth + 6f;
        mesh.Patch(new Vector3((west + AirfieldEast) * 0.5f, 0.005f, (south + north) * 0.5f), AirfieldEast - west, north - south, CityPalette.DarkGrass);
        mesh.Patch(new Vector3((west + AirfieldEast) * 0.5f, 0.005f, (CityLayout.Quay + south) * 0.5f), AirfieldEast - west, south - CityLayout.Quay, CityPalette.Concrete);

        const float runwayX = 235f;
        const float runwayWidth = 30f;
        const float runwayFrom = -60f;
        const float runwayTo = 150f;
        mesh.Patch(new Vector3(runwayX, 0.01f, (runwayFrom + runwayTo) * 0.5f), runwayWidth, runwayTo - runwayFrom, CityPalette.Asphalt);
        // Centre line dashes 6 long with gaps of 6. The first is centred at z = -48 and the last
        // at 132, as 144 would fail the limit of 138.
        for (float z = runwayFrom + 12f; z < runwayTo - 12f; z += 12f)
        {
            mesh.Patch(new Vector3(runwayX, 0.02f, z), 0.5f, 6f, CityPalette.Marking);
        }
        foreach (float end in new[] { runwayFrom + 3f, runwayTo - 3f })
        {
            // Nine stripes across each runway end, from x = 223 to 247. The bound includes the
            // last one, which keeps the row symmetrical about the runway.
            for (float x = runwayX - 12f; x <= runwayX + 12f; x += 3f)
            {
                mesh.Patch(new Vector3(x, 0.02f, end), 1.5f, 5f, CityPalette.Marking);
            }
        }
        float gateZ = (AirfieldGate.From + AirfieldGate.To) * 0.5f;
        // The taxiway runs from the wall to the runway's west edge at 235 - 15 = 220, in line with
        // the gate so that the way out leads straight onto it.
        mesh.Patch(new Vector3((west + runwayX - (runwayWidth * 0.5f)) * 0.5f, 0.01f, gateZ), runwayX - (runwayWidth * 0.5f) - west, 10f, CityPalette.Asphalt);

        var hangar = new Vector3(205f, 6f, 60f);
        var hangarSize = new Vector3(22f, 12f, 34f);
        mesh.Box(hangar, hangarSize, new Color(0.62f, 0.64f, 0.66f));
        // The gable starts at y = 12, the top of the hangar's box, and overhangs it by 0.25 on
        // each side. The collider below covers the box alone.
        mesh.Gable(hangar + new Vector3(0f, 6f, 0f), hangarSize.X + 0.5f, hangarSize.Z + 0.5f, 3f, false, new Color(0.4f, 0.42f, 0.45f));
        CityStatic.Solid(colliders, "Hangar", hangar, hangarSize);
        var tower = new Vector3(200f, 9f, 10f);
        mesh.Box(tower, new Vector3(5f, 18f, 5f), new Color(0.85f, 0.85f, 0.83f));
        // The cab fills 18 to 21 in height, directly on the shaft, and is wider than it. Only the
        // shaft is solid.
        mesh.Box(tower + new Vector3(0f, 10.5f, 0f), new Vector3(8f, 3f, 8f), new Color(0.2f, 0.3f, 0.4f));
        CityStatic.Solid(colliders, "Tower", tower, new Vector3(5f, 18f, 5f));

        // A fence round the field so nobody rides off the world.
        foreach ((Vector3 centre, Vector3 size) in new[]
        {
            (new Vector3(AirfieldEast - 0.5f, 1.5f, (CityLayout.Quay + north) * 0.5f), new Vector3(1f, 3f, north - CityLayout.Quay)),
            (new Vector3((west + AirfieldEast) * 0.5f, 1.5f, north - 0.5f), new Vector3(AirfieldEast - west, 3f, 1f)),
            (new Vector3((west + AirfieldEast) * 0.5f, 1.5f, CityLayout.Quay + 0.5f), new Vector3(AirfieldEast - west, 3f, 1f)),
        })
        {
            // Just two thin rails are drawn, at y = 1.5 and 2.9, while the collider takes the full
            // size and blocks from the ground up to 3. The fourth side is the district's east
            // wall.
            mesh.Box(centre, size with { Y = 0.1f } + new Vector3(0f, 0f, 0f), CityPalette.Metal);
            mesh.Box(centre + new Vector3(0f, 1.4f, 0f), size with { Y = 0.1f }, CityPalette.Metal);
            CityStatic.Solid(colliders, "Fence", centre, size);
        }
        for (float z = -40f; z < 150f; z += 30f)
        {
            // Seven pines, from z = -40 to 140, each shifted by up to 4 along the fence. Each
            // takes at least two draws from the shared generator, offset first and then height, so
            // changing the loop also shifts later draws.
            StreetFurniture.Pine(mesh, colliders, new Vector3(AirfieldEast - 6f, 0f, z + random.Range(-4f, 4f)), random.Range(7f, 10f));
        }

        // The place lies 4 beyond the wall on the gate's centre line, at the start of the taxiway.
        city.Places[CityPlaces.Airfield] = new CityPlace(CityPlaces.Airfield, new Vector3(west + 4f, 0f, gateZ), 90f, new Vector2(AirfieldEast - west, north - south));
        // The place is at z = -52, on the runway's centre line between the south end's stripes and
        // the first dash.
        city.Places[CityPlaces.Runway] = new CityPlace(CityPlaces.Runway, new Vector3(runwayX, 0f, runwayFrom + 8f), 0f, new Vector2(runwayWidth, runwayTo - runwayFrom));
    }
}
