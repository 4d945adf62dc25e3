/*
 * Copies vertex and index arrays into Raylib-allocated memory, uploads them once, and keeps the
 * resulting mesh with its bounds until disposal. Between those points, BatchFor gives callers one
 * shared batch per texture and surface, so copies that can be drawn together collect in the same
 * place.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>A mesh living on the GPU, uploaded from <see cref="MeshBuffers"/>, with its bounds.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;
    private List<MeshBatch>? batches;

    public GpuMesh(MeshBuffers source)
    {
        int vertexCount = source.VertexCount;
        // The Alloc calls below size their arrays from these two counts, so the counts come first;
        // 12 indices make 4 triangles and room for 12 ushorts.
        mesh = new Mesh(vertexCount, source.IndexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, vertexCount));
        source.Normals.CopyTo(new Span<Vector3>(mesh.Normals, vertexCount));
        source.Uvs.CopyTo(new Span<Vector2>(mesh.TexCoords, vertexCount));
        source.Colors.CopyTo(new Span<uint>(mesh.Colors, vertexCount));
        source.Indices.CopyTo(new Span<ushort>(mesh.Indices, source.IndexCount));
        // False asks for static buffers, as the vertices are not rewritten after this.
        Raylib.UploadMesh(ref mesh, false);
        Bounds = BoundsOf(source.Positions);
    }

    public ref readonly Mesh Mesh => ref mesh;

    /// <summary>Axis-aligned bounds of the vertices, in the space they were given in.</summary>
    public BoundingBox Bounds { get; }

    public int TriangleCount => mesh.TriangleCount;

    /// <summary>This frame's copies of the mesh with one texture and surface; they go when the mesh goes.</summary>
    internal MeshBatch BatchFor(Texture2D texture, in Surface surface)
    {
        batches ??= [];
        for (int i = 0; i < batches.Count; i++)
        {
            MeshBatch batch = batches[i];
            // Textures match by GPU id alone, surfaces by the value of all their fields.
            if (batch.Texture.Id == texture.Id && batch.Surface == surface)
            {
                return batch;
            }
        }
        var created = new MeshBatch(this, texture, surface);
        batches.Add(created);
        return created;
    }

    public void Dispose()
    {
        if (mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(mesh);
            // Clearing the handle makes a second Dispose do nothing instead of freeing the same
            // buffers twice.
            mesh = default;
        }
    }

    private static BoundingBox BoundsOf(ReadOnlySpan<Vector3> positions)
    {
        if (positions.IsEmpty)
        {
            return new BoundingBox(Vector3.Zero, Vector3.Zero);
        }
        // Starting from a real vertex keeps the origin out of the box: x values 5 and 8 give 5 to
        // 8, not 0 to 8.
        Vector3 min = positions[0];
        Vector3 max = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        return new BoundingBox(min, max);
    }
}
