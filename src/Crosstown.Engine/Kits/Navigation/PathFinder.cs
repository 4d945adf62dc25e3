using System;
using System.Collections.Generic;
using System.Numerics;

namespace Crosstown.Engine.Kits.Navigation;

/// <summary>Whether a path reaches its destination.</summary>
public enum PathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>There is no path (no walkable ground at the start or the destination).</summary>
    Invalid,
}

/// <summary>
/// A* over the walkable cells (eight neighbours, no cutting past blocked corners), then pulled
/// taut so the path turns only where an obstacle is in the way. Its buffers are kept between
/// searches, so searching allocates nothing once they have grown to the grid's size.
/// </summary>
internal sealed class PathFinder
{
    private const int MaxExpansions = 4_000_000;

    // Leaning on the distance left finds paths far faster around city blocks; pulling the path taut
    // afterwards removes most of the detour this allows.
    private const float HeuristicWeight = 1.5f;
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly List<int> cellPath = [];
    private readonly MinHeap open = new();
    private float[] cost = [];
    private int[] parent = [];
    private int[] seen = [];
    private int[] closed = [];
    private int search;

    public PathStatus Find(NavGrid grid, Vector3 start, Vector3 goal, int areaMask, List<Vector3> corners)
    {
        corners.Clear();
        (int sx, int sz) = grid.CellOf(start);
        (int gx, int gz) = grid.CellOf(goal);
        if (!grid.IsWalkable(sx, sz, areaMask) || !grid.InBounds(gx, gz))
        {
            return PathStatus.Invalid;
        }
        int startCell = grid.Index(sx, sz);
        int goalCell = grid.Index(gx, gz);
        Prepare(grid.CellCount);

        int reached = Search(grid, startCell, goalCell, gx, gz, areaMask);
        bool complete = reached == goalCell;
        cellPath.Clear();
        for (int c = reached; c >= 0; c = parent[c])
        {
            cellPath.Add(c);
        }
        cellPath.Reverse();
        Vector3 end = complete ? goal : grid.Center(reached);
        Pull(grid, start, end, areaMask, corners);
        return complete ? PathStatus.Complete : PathStatus.Partial;
    }

    private int Search(NavGrid grid, int startCell, int goalCell, int gx, int gz, int areaMask)
    {
        open.Clear();
        cost[startCell] = 0f;
        parent[startCell] = -1;
        seen[startCell] = search;
        open.Push(startCell, 0f);
        int best = startCell;
        float bestDistance = float.PositiveInfinity;
        int expansions = 0;
        while (open.Count > 0 && expansions < MaxExpansions)
        {
            int cell = open.Pop();
            if (closed[cell] == search)
            {
                continue;
            }
            closed[cell] = search;
            expansions++;
            if (cell == goalCell)
            {
                return cell;
            }
            int x = cell % grid.Width;
            int z = cell / grid.Width;
            float distance = Octile(x, z, gx, gz);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cell;
            }
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                    {
                        continue;
                    }
                    int nx = x + dx;
                    int nz = z + dz;
                    if (!grid.IsWalkable(nx, nz, areaMask))
                    {
                        continue;
                    }
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!grid.IsWalkable(x + dx, z, areaMask) || !grid.IsWalkable(x, z + dz, areaMask)))
                    {
                        continue;
                    }
                    int next = grid.Index(nx, nz);
                    if (closed[next] == search)
                    {
                        continue;
                    }
                    float g = cost[cell] + (diagonal ? Diagonal : 1f);
                    if (seen[next] != search || g < cost[next])
                    {
                        seen[next] = search;
                        cost[next] = g;
                        parent[next] = cell;
                        open.Push(next, g + (HeuristicWeight * Octile(nx, nz, gx, gz)));
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Keeps only the turns the path cannot cut: candidates are the cells where the cell path changes
    /// direction (it runs straight in between), and one becomes a corner when the line from the last
    /// corner to the next candidate would leave walkable ground.
    /// </summary>
    private void Pull(NavGrid grid, Vector3 start, Vector3 end, int areaMask, List<Vector3> corners)
    {
        corners.Add(start);
        Vector3 anchor = start;
        Vector3 previous = start;
        int last = cellPath.Count - 1;
        for (int i = 1; i <= last; i++)
        {
            if (i < last && !IsTurn(i))
            {
                continue;
            }
            Vector3 point = i == last ? end : grid.Center(cellPath[i]);
            if (!grid.IsClearLine(anchor, point, areaMask) && previous != anchor)
            {
                anchor = previous;
                corners.Add(anchor);
            }
            previous = point;
        }
        corners.Add(end);
    }

    private bool IsTurn(int i)
    {
        int before = cellPath[i] - cellPath[i - 1];
        int after = cellPath[i + 1] - cellPath[i];
        return before != after;
    }

    private void Prepare(int cells)
    {
        if (cost.Length < cells)
        {
            cost = new float[cells];
            parent = new int[cells];
            seen = new int[cells];
            closed = new int[cells];
            search = 0;
        }
        search++;
        if (search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
    }

    private static float Octile(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    /// <summary>A binary heap of cells by priority, growing as needed and reused between searches.</summary>
    private sealed class MinHeap
    {
        private int[] items = new int[256];
        private float[] keys = new float[256];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(int item, float key)
        {
            if (Count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
                Array.Resize(ref keys, keys.Length * 2);
            }
            int i = Count++;
            while (i > 0)
            {
                int up = (i - 1) / 2;
                if (keys[up] <= key)
                {
                    break;
                }
                items[i] = items[up];
                keys[i] = keys[up];
                i = up;
            }
            items[i] = item;
            keys[i] = key;
        }

        public int Pop()
        {
            int top = items[0];
            int last = items[--Count];
            float lastKey = keys[Count];
            int i = 0;
            while (true)
            {
                int child = (2 * i) + 1;
                if (child >= Count)
                {
                    break;
                }
                if (child + 1 < Count && keys[child + 1] < keys[child])
                {
                    child++;
                }
                if (keys[child] >= lastKey)
                {
                    break;
                }
                items[i] = items[child];
                keys[i] = keys[child];
                i = child;
            }
            items[i] = last;
            keys[i] = lastKey;
            return top;
        }
    }
}
