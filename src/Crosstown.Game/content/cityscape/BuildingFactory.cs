/*
 * Turns one BuildingSpec into geometry in the caller's mesh and adds one solid box collider around
 * the walls. Add is the way in: it draws the body, then a gable or a flat roof with a cornice,
 * then windows on the four sides, and last the ground floor of the front. Windows takes a side's
 * plane from Face and leaves rows of panes to Row. Nothing is kept between calls except the state
 * of the caller's GameRandom, so adding or moving a draw changes this building and those built
 * after it.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Draws buildings into a block's merged mesh — walls, cornice, windows, shop fronts, signs and
/// roofs — and gives each one a plain box collider.
/// </summary>
public static class BuildingFactory
{
    /// <summary>Height of one floor.</summary>
    public const float FloorHeight = 3.2f;

    private static readonly Color DarkGlass = new(0.16f, 0.2f, 0.26f);
    private static readonly Color BlueGlass = new(0.3f, 0.45f, 0.6f);
    private static readonly Color LitWindow = new(0.95f, 0.85f, 0.55f);
    private static readonly Color Door = new(0.18f, 0.12f, 0.08f);
    private static readonly Color RoofGrey = new(0.32f, 0.32f, 0.33f);
    private static readonly Color Tiles = new(0.55f, 0.22f, 0.15f);

    /// <summary>Adds one building's geometry and its collider.</summary>
    public static void Add(CityMeshBuilder mesh, Transform colliders, BuildingSpec spec, GameRandom random)
    {
        Vector3 centre = spec.Centre;
        var size = new Vector3(spec.Size.X, spec.Height, spec.Size.Y);
        mesh.Box(centre, size, spec.Wall);
        // The collider matches the wall box alone, so the roof, its units and the awning have no
        // collision. CityMap recognises buildings by the name "Building", so the two must change
        // together.
        CityStatic.Solid(colliders, "Building", centre, size);

        if (spec.Style == BuildingStyle.OldHouse)
        {
            // A front facing south or north runs along x, so the ridge does too, which turns the
            // eaves rather than a gable end to the street.
            bool ridgeAlongX = spec.Front is Facing.South or Facing.North;
            mesh.Gable(new Vector3(centre.X, spec.Height, centre.Z), size.X + 0.4f, size.Z + 0.4f, 2.2f, ridgeAlongX, Tiles);
        }
        else
        {
            // The cornice is 0.5 high and centred 0.25 above the walls, so it ends at Height +
            // 0.5. The roof patch lies 0.01 higher, because surfaces at the same height would
            // flicker.
            mesh.Box(new Vector3(centre.X, spec.Height + 0.25f, centre.Z), new Vector3(size.X + 0.3f, 0.5f, size.Z + 0.3f), spec.Trim);
            mesh.Patch(new Vector3(centre.X, spec.Height + 0.51f, centre.Z), size.X - 0.4f, size.Z - 0.4f, RoofGrey);
            RoofDetails(mesh, spec, random);
        }

        Windows(mesh, spec, Facing.South, random);
        Windows(mesh, spec, Facing.North, random);
        Windows(mesh, spec, Facing.West, random);
        Windows(mesh, spec, Facing.East, random);
        GroundFloor(mesh, spec, random);
    }

    private static void RoofDetails(CityMeshBuilder mesh, BuildingSpec spec, GameRandom random)
    {
        if (spec.Size.X < 6f || spec.Size.Y < 6f)
        {
            return;
        }
        float top = spec.Height + 0.5f;
        Vector3 c = spec.Centre;
        int units = random.Range(1, 4);
        for (int i = 0; i < units; i++)
        {
            // Offsets reach 0.3 of the footprint from the centre. On the smallest roof let
            // through, 6 m wide, that is 1.8 m plus half of a 2 m unit: 2.8 m of the 3 m there is.
            // A lower size limit above would let units hang over the edge.
            float x = c.X + random.Range(-spec.Size.X * 0.3f, spec.Size.X * 0.3f);
            float z = c.Z + random.Range(-spec.Size.Y * 0.3f, spec.Size.Y * 0.3f);
            mesh.Box(new Vector3(x, top + 0.6f, z), new Vector3(2f, 1.2f, 1.4f), new Color(0.6f, 0.6f, 0.62f));
        }
        if (spec.Height > 20f && random.Value < 0.5f)
        {
            mesh.Prism(new Vector3(c.X - (spec.Size.X * 0.25f), top, c.Z + (spec.Size.Y * 0.2f)), 1.3f, 3f, 8, new Color(0.45f, 0.33f, 0.25f));
        }
    }

    private static void Windows(CityMeshBuilder mesh, BuildingSpec spec, Facing side, GameRandom random)
    {
        (Vector3 normal, Vector3 faceCentre, float width) = Face(spec, side);
        if (width < 3f)
        {
            return;
        }
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        int floors = Math.Max(1, (int)(spec.Height / FloorHeight));
        // The "or" patterns belong to the style test, so the side must be the front for all three
        // styles. Their ground floor is left to GroundFloor, and windows start at floor 1.
        bool shopFront = side == spec.Front && spec.Style is BuildingStyle.Shop or BuildingStyle.Civic or BuildingStyle.Office;
        for (int floor = shopFront ? 1 : 0; floor < floors; floor++)
        {
            float y = (floor * FloorHeight) + 1.7f;
            // Takes effect only where Math.Max forced one floor onto a building lower than 2.7 m;
            // a full floor leaves 1.5 m above the window's centre.
            if (y + 1f > spec.Height)
            {
                break;
            }
            switch (spec.Style)
            {
                case BuildingStyle.Office:
                    mesh.Panel(faceCentre + (normal * 0.03f) + new Vector3(0f, y, 0f), normal, width - 1.2f, 1.8f, WindowColour(random, 0.25f, BlueGlass));
                    break;
                case BuildingStyle.Warehouse:
                    if (floor == floors - 1)
                    {
                        Row(mesh, faceCentre, normal, right, width, y, 4.5f, 2.4f, 0.9f, random, DarkGlass);
                    }
                    break;
                case BuildingStyle.Civic:
                    Row(mesh, faceCentre, normal, right, width, y, 3.4f, 1.3f, 2.4f, random, DarkGlass);
                    break;
                default:
                    Row(mesh, faceCentre, normal, right, width, y, 2.8f, 1.2f, 1.6f, random, DarkGlass);
                    break;
            }
        }
    }

    private static void Row(CityMeshBuilder mesh, Vector3 faceCentre, Vector3 normal, Vector3 right, float width, float y, float spacing, float windowWidth, float windowHeight, GameRandom random, Color glass)
    {
        // Leaves 1 m of the wall free and centres the row. For width 12 and spacing 2.8, 11 / 2.8
        // is cut to 3 windows, start is -2.8, and they sit at -2.8, 0 and 2.8.
        int count = Math.Max(1, (int)((width - 1f) / spacing));
        float start = -((count - 1) * spacing * 0.5f);
        for (int i = 0; i < count; i++)
        {
            Vector3 at = faceCentre + (right * (start + (i * spacing))) + (normal * 0.03f) + new Vector3(0f, y, 0f);
            mesh.Panel(at, normal, windowWidth, windowHeight, WindowColour(random, 0.15f, glass));
        }
    }

    private static void GroundFloor(CityMeshBuilder mesh, BuildingSpec spec, GameRandom random)
    {
        Vector3 normal = spec.FrontNormal;
        // Lies 0.01 further out than the windows' 0.03, so a door overlapping a ground floor
        // window is drawn in front of it.
        Vector3 front = spec.FrontCentre + (normal * 0.04f);
        float width = spec.FrontWidth;
        switch (spec.Style)
        {
            case BuildingStyle.Shop:
            case BuildingStyle.Office:
            case BuildingStyle.Civic:
                mesh.Panel(front + new Vector3(0f, 1.5f, 0f), normal, width - 1.6f, 2.4f, spec.Style == BuildingStyle.Civic ? DarkGlass : BlueGlass);
                mesh.Panel(front + (normal * 0.01f) + new Vector3(0f, 1.15f, 0f), normal, 1.4f, 2.3f, Door);
                break;
            case BuildingStyle.Warehouse:
                mesh.Panel(front + new Vector3(0f, 2.2f, 0f), normal, Math.Min(6f, width - 2f), 4.4f, new Color(0.45f, 0.47f, 0.5f));
                break;
            default:
                mesh.Panel(front + new Vector3(0f, 1.15f, 0f), normal, 1.2f, 2.3f, Door);
                break;
        }
        if (spec.Style == BuildingStyle.Shop)
        {
            Color awning = ShopColours[random.Range(0, ShopColours.Length)];
            Vector3 along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
            // The sum has negative parts when an axis points west or south, and a box needs a
            // positive size. For a west front 10 m wide it is (-1.4, 0, 9), which becomes (1.4,
            // 0.12, 9).
            Vector3 awningSize = Vector3.Abs((along * (width - 1f)) + (normal * 1.4f)) + new Vector3(0f, 0.12f, 0f);
            mesh.Box(spec.FrontCentre + (normal * 0.7f) + new Vector3(0f, 3f, 0f), awningSize, awning);
        }
        // Only the presence of a sign matters here; its text is not drawn. The board starts at
        // 3.15 m, just above the awning's top at 3.06 m.
        if (spec.Sign is not null)
        {
            mesh.Panel(front + (normal * 0.03f) + new Vector3(0f, 3.6f, 0f), normal, Math.Min(width - 2f, 8f), 0.9f, new Color(0.95f, 0.9f, 0.75f));
        }
    }

    private static readonly Color[] ShopColours =
    [
        new(0.75f, 0.15f, 0.15f), new(0.15f, 0.45f, 0.3f), new(0.2f, 0.3f, 0.65f), new(0.9f, 0.6f, 0.15f), new(0.5f, 0.25f, 0.5f),
    ];

    private static Color WindowColour(GameRandom random, float litShare, Color glass) =>
        random.Value < litShare ? LitWindow : glass;

    /// <summary>
    /// Gives the outward normal, ground-level centre and width of any side. For the front it must
    /// agree with FrontNormal, FrontCentre and FrontWidth in BuildingSpec, or windows and door
    /// would land on different planes.
    /// </summary>
    private static (Vector3 Normal, Vector3 FaceCentre, float Width) Face(BuildingSpec spec, Facing side)
    {
        Vector2 min = spec.Min;
        Vector2 max = spec.Max;
        float cx = (min.X + max.X) * 0.5f;
        float cz = (min.Y + max.Y) * 0.5f;
        return side switch
        {
            Facing.South => (-Vector3.UnitZ, new Vector3(cx, 0f, min.Y), spec.Size.X),
            Facing.North => (Vector3.UnitZ, new Vector3(cx, 0f, max.Y), spec.Size.X),
            Facing.West => (-Vector3.UnitX, new Vector3(min.X, 0f, cz), spec.Size.Y),
            _ => (Vector3.UnitX, new Vector3(max.X, 0f, cz), spec.Size.Y),
        };
    }
}
