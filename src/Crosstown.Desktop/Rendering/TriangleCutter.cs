/*
 * Cuts one square cell out of a mesh and appends it to a MeshBuffers in world space. Append first
 * transforms all vertices into a scratch array, then picks triangles by their middle on the X/Z
 * plane and adds their vertices on first use. The scratch arrays are shared between calls, so one
 * instance must not run two calls at once.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Copies the part of a big mesh that lies over one patch: the triangles whose middle falls in the
/// patch's square, with just the vertices they use. Reuses its buffers between calls.
/// </summary>
internal sealed class TriangleCutter
{
    private Vector3[] world = new Vector3[256];
    private int[] remap = new int[256];

    public void Append(Mesh mesh, in Matrix4x4 transform, Vector4 tint, bool useVertexColors, int cellX, int cellZ, float cellSize, MeshBuffers target)
    {
        Vector3[] vertices = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Vector2[] uvs = mesh.Uv;
        Crosstown.Engine.Rendering.Color[] colors = mesh.Colors;
        int[] triangles = mesh.Triangles;
        // Both arrays grow together and keep their size, so they may be longer than the current
        // mesh; loops go by the vertex count.
        if (world.Length < vertices.Length)
        {
            world = new Vector3[vertices.Length];
            remap = new int[vertices.Length];
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            world[i] = Vector3.Transform(vertices[i], transform);
            // −1 marks a vertex not yet added in this call; without the reset, indices from an
            // earlier call would be reused.
            remap[i] = -1;
        }
        Matrix4x4 normalMatrix = MeshCache.NormalMatrix(transform);
        bool hasNormals = normals.Length == vertices.Length;
        bool hasUvs = uvs.Length == vertices.Length;
        bool hasColors = useVertexColors && colors.Length == vertices.Length;
        float minX = cellX * cellSize;
        float minZ = cellZ * cellSize;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 middle = (world[triangles[t]] + world[triangles[t + 1]] + world[triangles[t + 2]]) / 3f;
            // Lower edges are inside, upper edges outside: with cell size 10, cell 2 covers 20 up
            // to but not including 30, and a middle at 30 belongs to cell 3.
            if (middle.X < minX || middle.X >= minX + cellSize || middle.Z < minZ || middle.Z >= minZ + cellSize)
            {
                continue;
            }
            Span<int> corners = [triangles[t], triangles[t + 1], triangles[t + 2]];
            for (int c = 0; c < 3; c++)
            {
                int v = corners[c];
                // A vertex shared by several kept triangles is added once; later corners reuse the
                // index stored in remap.
                if (remap[v] < 0)
                {
                    Vector4 color = hasColors ? tint * colors[v].ToVector4() : tint;
                    Vector3 normal = hasNormals ? Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix)) : Vector3.UnitY;
                    remap[v] = target.AddVertex(world[v], normal, hasUvs ? uvs[v] : Vector2.Zero, MeshCache.Pack(color));
                }
                corners[c] = remap[v];
            }
            target.AddTriangle(corners[0], corners[1], corners[2]);
        }
    }
}
