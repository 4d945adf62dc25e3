using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The dock warehouse, hollow: a hall behind a wide shutter opening on the street side, and along
/// its back wall a narrow fan room behind a partition, with a doorway from the hall and a way out
/// onto the quay at its far end. Offsets are from the centre of the floor, +Z towards the street.
/// </summary>
public static class WarehouseShell
{
    public const float Wall = 0.4f;

    /// <summary>Width and height of the shutter opening in the middle of the front wall.</summary>
    public static readonly Vector2 FrontOpening = new(7f, 5.5f);

    /// <summary>Distance of the partition's middle from the centre, towards the back.</summary>
    public const float Partition = 6f;

    /// <summary>Sideways offset of the doorway in the partition, and its width and height.</summary>
    public const float DoorwayX = -12f;

    public static readonly Vector2 Doorway = new(2.4f, 3.2f);

    /// <summary>Sideways offset of the way out in the back wall at the fan room's far end, and its width and height.</summary>
    public const float ExitX = 16.5f;

    public static readonly Vector2 Exit = new(3f, 3.5f);

    /// <summary>How far in front of the front wall the district's place for the warehouse stands.</summary>
    public const float DoorStep = 1.5f;

    public static void Build(CityMeshBuilder mesh, Transform colliders, Vector3 centre, Vector3 size, Color wall, Color roof)
    {
        Vector3 floor = centre with { Y = 0f };
        // The walls stand inside the footprint, their outer faces on its edges.
        float halfX = (size.X - Wall) * 0.5f;
        float halfZ = (size.Z - Wall) * 0.5f;
        float height = size.Y;
        var inside = new Color(wall.R * 0.8f, wall.G * 0.8f, wall.B * 0.82f);

        WallWithGap(mesh, colliders, floor + new Vector3(0f, 0f, halfZ), size.X, height, 0f, FrontOpening, wall);
        WallWithGap(mesh, colliders, floor + new Vector3(0f, 0f, -halfZ), size.X, height, ExitX, Exit, wall);
        WallWithGap(mesh, colliders, floor + new Vector3(0f, 0f, -Partition), size.X - (Wall * 2f), height, DoorwayX, Doorway, inside);
        foreach (float side in new[] { -halfX, halfX })
        {
            Piece(mesh, colliders, floor + new Vector3(side, height * 0.5f, 0f), new Vector3(Wall, height, size.Z - (Wall * 2f)), wall);
        }
        Piece(mesh, colliders, floor + new Vector3(0f, height, 0f), new Vector3(size.X, 0.3f, size.Z), roof);
        mesh.Gable(floor + new Vector3(0f, height + 0.15f, 0f), size.X + 0.6f, size.Z + 0.6f, 3f, true, roof);
        mesh.Patch(floor + new Vector3(0f, 0.02f, 0f), size.X - (Wall * 2f), size.Z - (Wall * 2f), new Color(0.42f, 0.42f, 0.4f));
    }

    // A wall along X with one opening in it: two side pieces and a lintel, each with its collider.
    private static void WallWithGap(CityMeshBuilder mesh, Transform colliders, Vector3 foot, float length, float height, float gapX, Vector2 gap, Color color)
    {
        float left = -length * 0.5f;
        float right = length * 0.5f;
        float gapLeft = gapX - (gap.X * 0.5f);
        float gapRight = gapX + (gap.X * 0.5f);
        Piece(mesh, colliders, foot + new Vector3((left + gapLeft) * 0.5f, height * 0.5f, 0f), new Vector3(gapLeft - left, height, Wall), color);
        Piece(mesh, colliders, foot + new Vector3((gapRight + right) * 0.5f, height * 0.5f, 0f), new Vector3(right - gapRight, height, Wall), color);
        Piece(mesh, colliders, foot + new Vector3(gapX, (gap.Y + height) * 0.5f, 0f), new Vector3(gap.X, height - gap.Y, Wall), color);
    }

    private static void Piece(CityMeshBuilder mesh, Transform colliders, Vector3 centre, Vector3 size, Color color)
    {
        mesh.Box(centre, size, color);
        CityStatic.Solid(colliders, "Warehouse wall", centre, size);
    }
}
