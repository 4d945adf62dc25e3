using System;
using System.Numerics;

namespace Crosstown.Engine.Kits.Navigation;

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

    /// <summary>
    /// Whether the straight segment (on the ground plane) crosses walkable cells only. Walks the cells
    /// the segment passes through; where it passes exactly through a cell corner both side cells must
    /// be walkable.
    /// </summary>
    public bool IsClearLine(Vector3 from, Vector3 to, int areaMask)
    {
        float fx = (from.X - Origin.X) / CellSize;
        float fz = (from.Z - Origin.Y) / CellSize;
        float tx = (to.X - Origin.X) / CellSize;
        float tz = (to.Z - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(fx);
        int z = (int)MathF.Floor(fz);
        int endX = (int)MathF.Floor(tx);
        int endZ = (int)MathF.Floor(tz);
        if (!IsWalkable(x, z, areaMask))
        {
            return false;
        }
        float dx = tx - fx;
        float dz = tz - fz;
        int stepX = Math.Sign(dx);
        int stepZ = Math.Sign(dz);
        float deltaX = stepX == 0 ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : 1f / MathF.Abs(dz);
        float nextX = stepX > 0 ? (x + 1 - fx) * deltaX : stepX < 0 ? (fx - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - fz) * deltaZ : stepZ < 0 ? (fz - z) * deltaZ : float.PositiveInfinity;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!IsWalkable(x + stepX, z, areaMask) || !IsWalkable(x, z + stepZ, areaMask))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!IsWalkable(x, z, areaMask))
            {
                return false;
            }
        }
        return true;
    }
}
