using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Growable vertex and index arrays in world or model space, filled on the CPU before an upload.
/// Reused between builds so merging a city block does not allocate per object.
/// </summary>
internal sealed class MeshBuffers
{
    /// <summary>Raylib meshes index with 16-bit numbers.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] positions = new Vector3[256];
    private Vector3[] normals = new Vector3[256];
    private Vector2[] uvs = new Vector2[256];
    private uint[] colors = new uint[256];
    private ushort[] indices = new ushort[512];
    private (long Key, int Triangle)[] order = [];
    private ushort[] sorted = [];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    /// <summary>Vertex colours packed as RGBA bytes (R in the lowest byte).</summary>
    public ReadOnlySpan<uint> Colors => colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, uint color)
    {
        if (VertexCount == positions.Length)
        {
            int size = positions.Length * 2;
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }
        positions[VertexCount] = position;
        normals[VertexCount] = normal;
        uvs[VertexCount] = uv;
        colors[VertexCount] = color;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }
        indices[IndexCount++] = (ushort)a;
        indices[IndexCount++] = (ushort)b;
        indices[IndexCount++] = (ushort)c;
    }

    /// <summary>
    /// Reorders the triangles of a patch's merged mesh into runs by facing and by corner of the
    /// patch (see <see cref="FaceGroup"/>), written to <paramref name="groups"/> in index order, so a
    /// camera can skip the runs it cannot see. Runs go in the order of <see cref="Facing"/>, the ground
    /// facing up last under everything standing on it; inside a run the triangles go smallest first.
    /// What is small sits on or in front of what is large — windows, doors and signs on walls, kerbs
    /// and paint on the ground — so the small faces reach the depth buffer first and the large ones
    /// behind them lose those pixels before shading.
    /// </summary>
    public void SortIntoFaceGroups(Vector2 patchOrigin, float patchSize, List<FaceGroup> groups)
    {
        groups.Clear();
        int count = IndexCount / 3;
        if (order.Length < count)
        {
            order = new (long, int)[count];
            sorted = new ushort[IndexCount];
        }
        int corners = Math.Max(1, (int)MathF.Round(patchSize / FaceGroup.CornerSize));
        for (int t = 0; t < count; t++)
        {
            Vector3 a = positions[indices[t * 3]];
            Vector3 b = positions[indices[(t * 3) + 1]];
            Vector3 c = positions[indices[(t * 3) + 2]];
            Vector3 middle = (a + b + c) / 3f;
            int x = Math.Clamp((int)MathF.Floor((middle.X - patchOrigin.X) / FaceGroup.CornerSize), 0, corners - 1);
            int z = Math.Clamp((int)MathF.Floor((middle.Z - patchOrigin.Y) / FaceGroup.CornerSize), 0, corners - 1);
            long group = ((long)FaceGroup.Of(a, b, c) * corners * corners) + (x * corners) + z;
            // A positive float's bits order as the float does, so one integer key sorts by run, then size.
            float size = Vector3.Cross(b - a, c - a).LengthSquared();
            order[t] = ((group << 32) | (uint)BitConverter.SingleToInt32Bits(size), t);
        }
        Array.Sort(order, 0, count);
        for (int t = 0; t < count; t++)
        {
            int from = order[t].Triangle * 3;
            sorted[t * 3] = indices[from];
            sorted[(t * 3) + 1] = indices[from + 1];
            sorted[(t * 3) + 2] = indices[from + 2];
        }
        Array.Copy(sorted, indices, IndexCount);

        int first = 0;
        for (int t = 1; t <= count; t++)
        {
            if (t == count || order[t].Key >> 32 != order[first].Key >> 32)
            {
                groups.Add(GroupOf(first, t, (Facing)((order[first].Key >> 32) / (corners * corners))));
                first = t;
            }
        }
    }

    private FaceGroup GroupOf(int firstTriangle, int endTriangle, Facing facing)
    {
        Vector3 min = positions[indices[firstTriangle * 3]];
        Vector3 max = min;
        for (int i = firstTriangle * 3; i < endTriangle * 3; i++)
        {
            min = Vector3.Min(min, positions[indices[i]]);
            max = Vector3.Max(max, positions[indices[i]]);
        }
        int[] detail = new int[FaceGroup.DetailAreas.Length];
        for (int k = 0; k < detail.Length; k++)
        {
            // The keys hold the squared cross product, four times the squared area.
            float below = 4f * FaceGroup.DetailAreas[k] * FaceGroup.DetailAreas[k];
            int t = firstTriangle;
            while (t < endTriangle && BitConverter.Int32BitsToSingle((int)order[t].Key) < below)
            {
                t++;
            }
            detail[k] = (t - firstTriangle) * 3;
        }
        return new FaceGroup(firstTriangle * 3, (endTriangle - firstTriangle) * 3, Bounds.FromMinMax(min, max), facing, detail);
    }

    public static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
}
