/*
 * Appends simple street props to mesh builders that the caller owns, placing each from a foot
 * point on the ground and sizing it in fixed or height-scaled proportions. Lamps, trees, pines and
 * benches also register a box under the colliders transform through CityStatic.Solid, while bins
 * and bollards add only mesh. The class keeps no state beyond its colours, so props can be added
 * in any order, and the caller turns the builders into meshes afterwards.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Street furniture drawn into merged meshes: lamps, trees, benches, bins and bollards. Each gets a
/// slim collider so a rider can hit it.
/// </summary>
public static class StreetFurniture
{
    /// <summary>
    /// Also used for the bench legs and the bollards, so a change here recolours those too.
    /// </summary>
    private static readonly Color LampPost = new(0.2f, 0.22f, 0.24f);
    private static readonly Color LampGlass = new(1f, 0.95f, 0.78f);
    private static readonly Color BinGreen = new(0.2f, 0.35f, 0.25f);

    /// <summary>A street lamp whose arm reaches over <paramref name="reach"/>.</summary>
    public static void Lamp(CityMeshBuilder mesh, CityMeshBuilder glow, Transform colliders, Vector3 foot, Vector3 reach)
    {
        mesh.Prism(foot, 0.09f, 6f, 6, LampPost);
        // Box takes a centre and full sizes, so a centre at 0.6 of reach with a length of 1.2
        // times reach starts the arm at the post. A reach of (1.5, 0, 0) gives an arm from 0 to
        // 1.8 m, with the head at its far end. Reach should lie along X or Z, because a diagonal
        // one would make a wide slab.
        Vector3 arm = foot + new Vector3(0f, 5.9f, 0f) + (reach * 0.6f);
        mesh.Box(arm, new Vector3(0.08f, 0.08f, 0.08f) + Vector3.Abs(reach * 1.2f), LampPost);
        Vector3 head = foot + new Vector3(0f, 5.8f, 0f) + (reach * 1.2f);
        mesh.Box(head + new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.12f, 0.5f), LampPost);
        // The glass goes into the separate glow builder. It spans 5.69 to 5.81 m, just under the
        // cap that starts at 5.82 m, so the two do not overlap.
        glow.Box(head - new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.12f, 0.4f), LampGlass);
        CityStatic.Solid(colliders, "Lamp", foot + new Vector3(0f, 3f, 0f), new Vector3(0.25f, 6f, 0.25f));
    }

    /// <summary>A round-crowned tree.</summary>
    public static void Tree(CityMeshBuilder mesh, Transform colliders, Vector3 foot, float height, GameRandom random)
    {
        float trunk = height * 0.45f;
        mesh.Prism(foot, 0.16f, trunk, 6, CityPalette.Bark);
        // One random draw chooses the shade for both balls, so the crown has a single colour.
        Color leaves = random.Value < 0.5f ? CityPalette.Foliage : CityPalette.FoliageLight;
        float crown = height * 0.32f;
        // At height 5 the trunk is 2.25 m and crown is 1.6, which puts this centre at 3.53 m, low
        // enough for the ball to swallow the trunk's top.
        mesh.Ball(foot + new Vector3(0f, trunk + (crown * 0.8f), 0f), crown, leaves);
        mesh.Ball(foot + new Vector3(crown * 0.35f, trunk + (crown * 1.3f), -crown * 0.2f), crown * 0.7f, leaves);
        CityStatic.Solid(colliders, "Tree", foot + new Vector3(0f, trunk * 0.5f, 0f), new Vector3(0.4f, trunk, 0.4f));
    }

    /// <summary>A conifer: a trunk and stacked cones.</summary>
    public static void Pine(CityMeshBuilder mesh, Transform colliders, Vector3 foot, float height)
    {
        mesh.Prism(foot, 0.14f, height * 0.3f, 6, CityPalette.Bark);
        // The parts overlap to leave no gap: at height 6 the trunk ends at 1.8 m, this cone runs
        // from 1.5 to 4.5 m and the next from 3.3 to 6 m.
        mesh.Cone(foot + new Vector3(0f, height * 0.25f, 0f), height * 0.22f, height * 0.5f, 8, CityPalette.Foliage);
        mesh.Cone(foot + new Vector3(0f, height * 0.55f, 0f), height * 0.16f, height * 0.45f, 8, CityPalette.Foliage);
        CityStatic.Solid(colliders, "Tree", foot + new Vector3(0f, height * 0.15f, 0f), new Vector3(0.35f, height * 0.3f, 0.35f));
    }

    /// <summary>A bench facing <paramref name="facing"/> (a horizontal unit vector).</summary>
    public static void Bench(CityMeshBuilder mesh, Transform colliders, Vector3 foot, Vector3 facing)
    {
        // For facing +Z this gives +X, the bench's long axis. Abs then keeps the box sizes
        // positive whichever way the bench faces.
        Vector3 along = Vector3.Cross(Vector3.UnitY, facing);
        Vector3 length = Vector3.Abs(along * 1.8f);
        Vector3 seatDepth = Vector3.Abs(facing * 0.45f);
        mesh.Box(foot + new Vector3(0f, 0.45f, 0f), length + seatDepth + new Vector3(0f, 0.06f, 0f), CityPalette.Wood);
        mesh.Box(foot + new Vector3(0f, 0.75f, 0f) - (facing * 0.22f), length + Vector3.Abs(facing * 0.06f) + new Vector3(0f, 0.4f, 0f), CityPalette.Wood);
        mesh.Box(foot + new Vector3(0f, 0.22f, 0f) + (along * 0.75f), Vector3.Abs(along * 0.08f) + seatDepth + new Vector3(0f, 0.44f, 0f), LampPost);
        mesh.Box(foot + new Vector3(0f, 0.22f, 0f) - (along * 0.75f), Vector3.Abs(along * 0.08f) + seatDepth + new Vector3(0f, 0.44f, 0f), LampPost);
        CityStatic.Solid(colliders, "Bench", foot + new Vector3(0f, 0.5f, 0f), length + seatDepth + new Vector3(0f, 1f, 0f));
    }

    /// <summary>A litter bin.</summary>
    public static void Bin(CityMeshBuilder mesh, Vector3 foot) => mesh.Prism(foot, 0.25f, 0.9f, 8, BinGreen);

    /// <summary>A short bollard.</summary>
    public static void Bollard(CityMeshBuilder mesh, Vector3 foot) => mesh.Prism(foot, 0.1f, 0.8f, 6, LampPost);
}
