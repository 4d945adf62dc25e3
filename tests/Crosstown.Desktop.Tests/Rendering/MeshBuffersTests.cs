using System.Collections.Generic;
using System.Numerics;
using Crosstown.Desktop.Rendering;

namespace Crosstown.Desktop.Tests.Rendering;

public sealed class MeshBuffersTests
{
    [Fact]
    public void SmallestFirst_PutsAWindowBeforeTheWallAndTheGroundLast_KeepingEveryTriangle()
    {
        var buffers = new MeshBuffers();
        AddQuad(buffers, new Vector3(0f, 0f, 0f), new Vector3(40f, 0f, 0f), new Vector3(0f, 0f, 40f));
        AddQuad(buffers, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 0f), new Vector3(0f, 12f, 0f));
        AddQuad(buffers, new Vector3(4f, 5f, 9.97f), new Vector3(1.2f, 0f, 0f), new Vector3(0f, 1.6f, 0f));
        HashSet<(int, int, int)> before = Triangles(buffers);

        buffers.SortTrianglesSmallestFirst();

        ushort[] indices = buffers.Indices.ToArray();
        Assert.Equal(before, Triangles(buffers));
        Assert.All(indices[..6], i => Assert.InRange(i, 8, 11));
        Assert.All(indices[6..12], i => Assert.InRange(i, 4, 7));
        Assert.All(indices[12..], i => Assert.InRange(i, 0, 3));
    }

    private static void AddQuad(MeshBuffers buffers, Vector3 corner, Vector3 along, Vector3 up)
    {
        int first = buffers.AddVertex(corner, Vector3.UnitY, Vector2.Zero, 0u);
        buffers.AddVertex(corner + along, Vector3.UnitY, Vector2.Zero, 0u);
        buffers.AddVertex(corner + along + up, Vector3.UnitY, Vector2.Zero, 0u);
        buffers.AddVertex(corner + up, Vector3.UnitY, Vector2.Zero, 0u);
        buffers.AddTriangle(first, first + 1, first + 2);
        buffers.AddTriangle(first, first + 2, first + 3);
    }

    private static HashSet<(int, int, int)> Triangles(MeshBuffers buffers)
    {
        var set = new HashSet<(int, int, int)>();
        for (int t = 0; t < buffers.IndexCount; t += 3)
        {
            set.Add((buffers.Indices[t], buffers.Indices[t + 1], buffers.Indices[t + 2]));
        }
        return set;
    }
}
