using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// The GPU copy of each game mesh, uploaded on first use and again whenever the mesh's version
/// moves on. Meshes too big for 16-bit indices are refused once with a warning.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private static readonly uint White = MeshBuffers.Pack(255, 255, 255, 255);

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly MeshBuffers buffers = new();
    private readonly Log log;

    public MeshCache(Log log)
    {
        this.log = log;
    }

    /// <summary>
    /// The uploaded form of a mesh, or null when it has nothing drawable. Vertex colours go up only
    /// when the material asks for them; otherwise the copy is plain white.
    /// </summary>
    public GpuMesh? Get(Mesh mesh, bool withColors = false)
    {
        withColors &= mesh.Colors.Length > 0;
        if (!entries.TryGetValue(mesh, out Entry? entry))
        {
            entry = new Entry();
            entries.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version)
        {
            entry.Plain?.Dispose();
            entry.Colored?.Dispose();
            entry.Plain = null;
            entry.Colored = null;
            entry.Uploaded = 0;
            entry.Version = mesh.Version;
        }
        int bit = withColors ? 2 : 1;
        if ((entry.Uploaded & bit) == 0)
        {
            entry.Uploaded |= bit;
            GpuMesh? gpu = Upload(mesh, withColors);
            if (withColors)
            {
                entry.Colored = gpu;
            }
            else
            {
                entry.Plain = gpu;
            }
        }
        return withColors ? entry.Colored : entry.Plain;
    }

    /// <summary>Copies a mesh's triangles into <paramref name="target"/>, carried by a matrix and tinted (for merging).</summary>
    public static void Append(Mesh mesh, in Matrix4x4 world, Vector4 tint, bool useVertexColors, MeshBuffers target)
    {
        Vector3[] vertices = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Vector2[] uvs = mesh.Uv;
        Crosstown.Engine.Rendering.Color[] colors = mesh.Colors;
        int[] triangles = mesh.Triangles;
        Matrix4x4 normalMatrix = NormalMatrix(world);
        bool hasNormals = normals.Length == vertices.Length;
        bool hasUvs = uvs.Length == vertices.Length;
        bool hasColors = useVertexColors && colors.Length == vertices.Length;
        int first = target.VertexCount;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector4 color = hasColors ? tint * colors[i].ToVector4() : tint;
            Vector3 normal = hasNormals ? Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix)) : Vector3.UnitY;
            target.AddVertex(Vector3.Transform(vertices[i], world), normal, hasUvs ? uvs[i] : Vector2.Zero, Pack(color));
        }
        for (int t = 0; t < triangles.Length; t += 3)
        {
            target.AddTriangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
        }
    }

    public static uint Pack(Vector4 color) => MeshBuffers.Pack(Byte(color.X), Byte(color.Y), Byte(color.Z), Byte(color.W));

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
        {
            entry.Plain?.Dispose();
            entry.Colored?.Dispose();
        }
        entries.Clear();
    }

    private GpuMesh? Upload(Mesh mesh, bool withColors)
    {
        if (mesh.IsEmpty)
        {
            return null;
        }
        if (mesh.VertexCount > MeshBuffers.MaxVertices)
        {
            log.Warning($"Mesh \"{mesh.Name}\" has {mesh.VertexCount} vertices, more than one draw can index ({MeshBuffers.MaxVertices}); it is not drawn.");
            return null;
        }
        buffers.Clear();
        Vector3[] vertices = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Vector2[] uvs = mesh.Uv;
        Crosstown.Engine.Rendering.Color[] colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            buffers.AddVertex(
                vertices[i],
                normals.Length == vertices.Length ? normals[i] : Vector3.UnitY,
                uvs.Length == vertices.Length ? uvs[i] : Vector2.Zero,
                withColors ? Pack(colors[i].ToVector4()) : White);
        }
        int[] triangles = mesh.Triangles;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            buffers.AddTriangle(triangles[t], triangles[t + 1], triangles[t + 2]);
        }
        return new GpuMesh(buffers);
    }

    // Normals follow the inverse transpose so non-uniform scale (a long, thin box) keeps them square to the faces.
    public static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        Matrix4x4 linear = world;
        linear.Translation = Vector3.Zero;
        return Matrix4x4.Invert(linear, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : linear;
    }

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private sealed class Entry
    {
        public GpuMesh? Plain;
        public GpuMesh? Colored;

        /// <summary>Bit 1: the plain copy was made; bit 2: the coloured one.</summary>
        public int Uploaded;
        public int Version = -1;
    }
}
