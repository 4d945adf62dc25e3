using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Kits.Navigation;

/// <summary>
/// The authored walkable surface of a scene: areas given as rectangles or polygons on the ground,
/// each with an area number (0..31) that agents filter with their area mask, and box obstacles cut
/// out of them (kept clear by <see cref="AgentRadius"/>). Where areas overlap, the one added later
/// counts. Internally the surface is a grid of <see cref="CellSize"/> cells, built again on first use
/// after a change; moving obstacles (<see cref="NavObstacle"/>) carve into it while enabled.
/// </summary>
public sealed class NavigationMesh
{
    private const int MaxCells = 16 * 1024 * 1024;

    private readonly List<(Vector3[] Points, int Area)> areas = [];
    private readonly List<(Vector3 Center, Vector3 Size, float Yaw)> obstacles = [];
    private readonly List<NavObstacle> carvers = [];
    private readonly List<int> scratch = [];
    private readonly Log log;
    private float cellSize = 0.5f;
    private float agentRadius = 0.3f;
    private NavGrid? grid;

    internal NavigationMesh(Log log)
    {
        this.log = log;
    }

    /// <summary>Side of a grid cell in metres; smaller follows shapes more closely and costs more.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            cellSize = Math.Max(0.05f, value);
            grid = null;
        }
    }

    /// <summary>How far agents keep from obstacles, in metres.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set
        {
            agentRadius = Math.Max(0f, value);
            grid = null;
        }
    }

    /// <summary>Obstacles lower than the surface plus this height, and higher than the surface, block it.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Whether the mesh has no walkable area at all.</summary>
    public bool IsEmpty => areas.Count == 0;

    /// <summary>Grows with every change of the walkable cells (rebuilds and carving), so paths know when to check themselves.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a rectangle of ground centred on a point, turned by a yaw in degrees.</summary>
    public void AddWalkableRectangle(Vector3 center, Vector2 size, float yawDegrees = 0f, int area = 0)
    {
        Quaternion turn = GameMath.Euler(0f, yawDegrees, 0f);
        Vector3 halfX = Vector3.Transform(new Vector3(size.X * 0.5f, 0f, 0f), turn);
        Vector3 halfZ = Vector3.Transform(new Vector3(0f, 0f, size.Y * 0.5f), turn);
        AddWalkablePolygon([center - halfX - halfZ, center + halfX - halfZ, center + halfX + halfZ, center - halfX + halfZ], area);
    }

    /// <summary>Adds a polygon of ground (corners in order; its height follows the corners).</summary>
    public void AddWalkablePolygon(IReadOnlyList<Vector3> points, int area = 0)
    {
        if (points.Count < 3)
        {
            log.Warning($"A walkable polygon needs at least three corners; {points.Count} given, ignored.");
            return;
        }
        if (area is < 0 or > 31)
        {
            log.Warning($"Walkable area {area} is outside 0..31; using area 0.");
            area = 0;
        }
        var copy = new Vector3[points.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = points[i];
        }
        areas.Add((copy, area));
        grid = null;
    }

    /// <summary>Adds a box that agents walk around (centre, full size, yaw in degrees).</summary>
    public void AddObstacle(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        obstacles.Add((center, size, yawDegrees));
        grid = null;
    }

    /// <summary>Removes every area and obstacle.</summary>
    public void Clear()
    {
        areas.Clear();
        obstacles.Clear();
        grid = null;
    }

    /// <summary>The box around every walkable area; empty at the origin when there is none.</summary>
    public Bounds WalkableBounds
    {
        get
        {
            if (areas.Count == 0)
            {
                return default;
            }
            Vector3 min = new(float.PositiveInfinity);
            Vector3 max = new(float.NegativeInfinity);
            foreach ((Vector3[] points, int _) in areas)
            {
                foreach (Vector3 p in points)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>The walkable areas as triangles (obstacles are not cut out).</summary>
    public NavMeshTriangulation CalculateTriangulation()
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var triangleAreas = new List<int>();
        foreach ((Vector3[] points, int area) in areas)
        {
            int first = vertices.Count;
            vertices.AddRange(points);
            for (int i = 1; i < points.Length - 1; i++)
            {
                indices.Add(first);
                indices.Add(first + i);
                indices.Add(first + i + 1);
                triangleAreas.Add(area);
            }
        }
        return new NavMeshTriangulation([.. vertices], [.. indices], [.. triangleAreas]);
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="radius"/> metres
    /// on an area of <paramref name="areaMask"/>; false (and <see cref="NavMeshHit.None"/>) when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float radius, int areaMask, out NavMeshHit hit)
    {
        hit = NavMeshHit.None;
        NavGrid? cells = Grid;
        if (cells is null || !(radius >= 0f))
        {
            return false;
        }
        (int cx, int cz) = cells.CellOf(point);
        int reach = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(cells.Width - cx)), Math.Max(Math.Abs(cz), Math.Abs(cells.Depth - cz)));
        int rings = (int)Math.Min(reach, MathF.Ceiling(radius / cells.CellSize) + 1f);
        float best = float.PositiveInfinity;
        int bestIndex = -1;
        Vector3 bestPoint = default;
        for (int r = 0; r <= rings; r++)
        {
            if ((r - 1) * cells.CellSize > Math.Min(best, radius))
            {
                break;
            }
            for (int dz = -r; dz <= r; dz++)
            {
                int step = dz == -r || dz == r ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += Math.Max(1, step))
                {
                    int x = cx + dx;
                    int z = cz + dz;
                    if (!cells.IsWalkable(x, z, areaMask))
                    {
                        continue;
                    }
                    int index = cells.Index(x, z);
                    Vector3 candidate = ClosestPointInCell(cells, x, z, point);
                    float distance = Vector3.Distance(candidate, point);
                    if (distance < best)
                    {
                        best = distance;
                        bestIndex = index;
                        bestPoint = candidate;
                    }
                }
            }
        }
        if (bestIndex < 0 || best > radius)
        {
            return false;
        }
        hit = new NavMeshHit(true, bestPoint, best, 1 << cells.Areas[bestIndex]);
        return true;
    }

    /// <summary>The cells, built from the authored shapes when needed; null while nothing is walkable.</summary>
    internal NavGrid? Grid
    {
        get
        {
            if (grid is null && areas.Count > 0)
            {
                grid = Build();
                Version++;
                foreach (NavObstacle carver in carvers)
                {
                    carver.CarvedCells.Clear();
                    Carve(carver);
                }
            }
            return grid;
        }
    }

    internal void AddCarver(NavObstacle obstacle)
    {
        if (!carvers.Contains(obstacle))
        {
            carvers.Add(obstacle);
        }
        Carve(obstacle);
    }

    internal void RemoveCarver(NavObstacle obstacle)
    {
        carvers.Remove(obstacle);
        Uncarve(obstacle);
    }

    /// <summary>Cuts the obstacle's current footprint out of the cells (after lifting its old one).</summary>
    internal void Carve(NavObstacle obstacle)
    {
        Uncarve(obstacle);
        NavGrid? cells = grid ?? Grid;
        if (cells is null)
        {
            return;
        }
        obstacle.Footprint(out Vector3 center, out Vector3 size, out float yaw);
        Rasterise(cells, center, size, yaw, obstacle.CarvedCells);
        foreach (int index in obstacle.CarvedCells)
        {
            cells.Carved[index]++;
        }
        Version++;
    }

    internal void Uncarve(NavObstacle obstacle)
    {
        if (grid is null || obstacle.CarvedCells.Count == 0)
        {
            obstacle.CarvedCells.Clear();
            return;
        }
        foreach (int index in obstacle.CarvedCells)
        {
            if (grid.Carved[index] > 0)
            {
                grid.Carved[index]--;
            }
        }
        obstacle.CarvedCells.Clear();
        Version++;
    }

    private NavGrid Build()
    {
        Bounds bounds = WalkableBounds;
        float size = cellSize;
        float width = bounds.Size.X + (2f * size);
        float depth = bounds.Size.Z + (2f * size);
        if (width / size * (depth / size) > MaxCells)
        {
            size = MathF.Sqrt(width * depth / MaxCells) * 1.01f;
            log.Warning($"The walkable area is too large for {cellSize} m cells; using {size:0.##} m cells.");
        }
        var origin = new Vector2(bounds.Min.X - size, bounds.Min.Z - size);
        var cells = new NavGrid(origin, (int)MathF.Ceiling(width / size) + 1, (int)MathF.Ceiling(depth / size) + 1, size);
        foreach ((Vector3[] points, int area) in areas)
        {
            PaintArea(cells, points, (byte)area);
        }
        foreach ((Vector3 center, Vector3 boxSize, float yaw) in obstacles)
        {
            scratch.Clear();
            Rasterise(cells, center, boxSize, yaw, scratch);
            foreach (int index in scratch)
            {
                cells.StaticBlocked[index] = true;
            }
        }
        return cells;
    }

    private static void PaintArea(NavGrid cells, Vector3[] points, byte area)
    {
        Vector3 min = points[0];
        Vector3 max = points[0];
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        (int x0, int z0) = cells.CellOf(min);
        (int x1, int z1) = cells.CellOf(max);
        for (int z = Math.Max(0, z0); z <= Math.Min(cells.Depth - 1, z1); z++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(cells.Width - 1, x1); x++)
            {
                int index = cells.Index(x, z);
                Vector3 c = cells.Center(index);
                if (Polygon.Contains(points, c.X, c.Z))
                {
                    cells.Areas[index] = area;
                    cells.Heights[index] = Polygon.HeightAt(points, c.X, c.Z);
                }
            }
        }
    }

    /// <summary>Adds to <paramref name="blocked"/> the walkable cells a box blocks: under its footprint grown by the agent radius, within an agent's height of their surface.</summary>
    private void Rasterise(NavGrid cells, Vector3 center, Vector3 size, float yaw, List<int> blocked)
    {
        Quaternion turn = GameMath.Euler(0f, yaw, 0f);
        Quaternion back = Quaternion.Inverse(turn);
        float halfX = (MathF.Abs(size.X) * 0.5f) + agentRadius;
        float halfZ = (MathF.Abs(size.Z) * 0.5f) + agentRadius;
        float bottom = center.Y - (MathF.Abs(size.Y) * 0.5f);
        float top = center.Y + (MathF.Abs(size.Y) * 0.5f);
        float reach = MathF.Sqrt((halfX * halfX) + (halfZ * halfZ));
        (int x0, int z0) = cells.CellOf(center - new Vector3(reach, 0f, reach));
        (int x1, int z1) = cells.CellOf(center + new Vector3(reach, 0f, reach));
        for (int z = Math.Max(0, z0); z <= Math.Min(cells.Depth - 1, z1); z++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(cells.Width - 1, x1); x++)
            {
                int index = cells.Index(x, z);
                if (cells.Areas[index] == NavGrid.NoArea)
                {
                    continue;
                }
                Vector3 c = cells.Center(index);
                Vector3 local = Vector3.Transform(new Vector3(c.X - center.X, 0f, c.Z - center.Z), back);
                bool under = MathF.Abs(local.X) <= halfX && MathF.Abs(local.Z) <= halfZ;
                bool inColumn = bottom < c.Y + AgentHeight && top > c.Y - 0.1f;
                if (under && inColumn)
                {
                    blocked.Add(index);
                }
            }
        }
    }

    private static Vector3 ClosestPointInCell(NavGrid cells, int x, int z, Vector3 point)
    {
        float minX = cells.Origin.X + (x * cells.CellSize);
        float minZ = cells.Origin.Y + (z * cells.CellSize);
        return new Vector3(
            Math.Clamp(point.X, minX, minX + cells.CellSize),
            cells.Heights[cells.Index(x, z)],
            Math.Clamp(point.Z, minZ, minZ + cells.CellSize));
    }
}
