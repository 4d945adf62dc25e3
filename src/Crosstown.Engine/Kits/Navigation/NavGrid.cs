using System;
using System.Numerics;

namespace Crosstown.Engine;

/// <summary>
/// The walkable surface as square cells on the ground plane (x, z): each cell has an area (or none),
/// a surface height, a static block flag (obstacles baked in) and a count of carving obstacles.
/// </summary>
internal sealed class NavGrid
{
    public const byte NoArea = byte.MaxValue;

    public NavGrid(Vector2 origin, int width, int depth, float cellSize)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Areas = new byte[width * depth];
        Heights = new float[width * depth];
        StaticBlocked = new bool[width * depth];
        Carved = new ushort[width * depth];
        Array.Fill(Areas, NoArea);
    }

    /// <summary>World (x, z) of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public int CellCount => Width * Depth;

    public byte[] Areas { get; }

    public float[] Heights { get; }

    public bool[] StaticBlocked { get; }

    public ushort[] Carved { get; }

    public int Index(int x, int z) => (z * Width) + x;

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>The cell under a world point (unclamped, may lie outside the grid).</summary>
    public (int X, int Z) CellOf(Vector3 point) =>
        ((int)MathF.Floor((point.X - Origin.X) / CellSize), (int)MathF.Floor((point.Z - Origin.Y) / CellSize));

    /// <summary>The world point at the centre of a cell, on its surface.</summary>
    public Vector3 Center(int index)
    {
        int x = index % Width;
        int z = index / Width;
        return new Vector3(Origin.X + ((x + 0.5f) * CellSize), Heights[index], Origin.Y + ((z + 0.5f) * CellSize));
    }

    /// <summary>Whether agents of the area mask may stand in the cell.</summary>
    public bool IsWalkable(int index, int areaMask)
    {
        byte area = Areas[index];
        return area != NoArea && !StaticBlocked[index] && Carved[index] == 0 && (areaMask & (1 << area)) != 0;
    }

    public bool IsWalkable(int x, int z, int areaMask) => InBounds(x, z) && IsWalkable(Index(x, z), areaMask);

    /// <summary>Whether every point of the straight segment (on the ground plane) lies on walkable cells.</summary>
    public bool IsClearLine(Vector3 from, Vector3 to, int areaMask)
    {
        float dx = to.X - from.X;
        float dz = to.Z - from.Z;
        float length = MathF.Sqrt((dx * dx) + (dz * dz));
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            (int x, int z) = CellOf(new Vector3(from.X + (dx * t), 0f, from.Z + (dz * t)));
            if (!IsWalkable(x, z, areaMask))
            {
                return false;
            }
        }
        return true;
    }
}
