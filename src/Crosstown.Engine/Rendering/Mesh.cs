using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// Triangles over vertices with optional per-vertex normals, tangents, texture coordinates and
/// colours. Front faces wind clockwise seen from the side their normal points to. The mesh keeps the
/// arrays it is given (no copy): after changing one in place, call <see cref="MarkChanged()"/>.
/// <see cref="Version"/> grows on every change so the renderer re-uploads; bounds follow the vertices.
/// Attribute arrays must be empty or as long as <see cref="Vertices"/>; bad arrays are refused with a
/// warning. An empty mesh draws nothing. Shared primitive meshes are read-only.
/// </summary>
[SharedAsset]
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private int[] triangles = [];

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>The mesh's name, for logs and look-ups.</summary>
    public string Name { get; set; }

    /// <summary>True for the shared primitives, which refuse every change.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Grows on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>How many vertices the mesh has.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Setting vertices recomputes the bounds; triangles using vertices that no longer exist are cleared.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            if (!CanChange())
            {
                return;
            }
            vertices = value ?? [];
            if (MaxIndex(triangles) >= vertices.Length)
            {
                Warn($"mesh \"{Name}\" now has {vertices.Length} vertices, fewer than its triangles use; the triangles were cleared.");
                triangles = [];
            }
            normals = KeepIfSized(normals);
            tangents = KeepIfSized(tangents);
            uv = KeepIfSized(uv);
            colors = KeepIfSized(colors);
            RecalculateBounds();
        }
    }

    /// <summary>One normal per vertex, or none; a set array must match the vertex count.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set => SetAttribute(ref normals, value, "normals");
    }

    /// <summary>Tangents: xyz along increasing u, w the sign of the bitangent.</summary>
    public Vector4[] Tangents
    {
        get => tangents;
        set => SetAttribute(ref tangents, value, "tangents");
    }

    /// <summary>Texture coordinates (0,0 bottom-left of the texture).</summary>
    public Vector2[] Uv
    {
        get => uv;
        set => SetAttribute(ref uv, value, "texture coordinates");
    }

    /// <summary>Vertex colours (alpha used by transparent materials).</summary>
    public Color[] Colors
    {
        get => colors;
        set => SetAttribute(ref colors, value, "colours");
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            if (!CanChange())
            {
                return;
            }
            value ??= [];
            if (value.Length % 3 != 0)
            {
                Warn($"mesh \"{Name}\" was given {value.Length} triangle indices, not a multiple of 3; refused.");
                return;
            }
            if (value.Length > 0 && (MaxIndex(value) >= vertices.Length || MinIndex(value) < 0))
            {
                Warn($"mesh \"{Name}\" was given triangles outside its {vertices.Length} vertices; refused.");
                return;
            }
            triangles = value;
            Version++;
        }
    }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => triangles.Length / 3;

    /// <summary>True when there is nothing to draw.</summary>
    public bool IsEmpty => triangles.Length == 0;

    /// <summary>Removes every vertex, attribute and triangle.</summary>
    public void Clear()
    {
        if (!CanChange())
        {
            return;
        }
        vertices = [];
        normals = [];
        tangents = [];
        uv = [];
        colors = [];
        triangles = [];
        Bounds = default;
        Version++;
    }

    /// <summary>Tells the mesh that its arrays were changed in place.</summary>
    public void MarkChanged()
    {
        if (!CanChange())
        {
            return;
        }
        RecalculateBounds();
    }

    /// <summary>Tells the mesh that its arrays were changed in place, giving the bounds the caller already worked out on the way.</summary>
    public void MarkChanged(Bounds bounds)
    {
        if (!CanChange())
        {
            return;
        }
        Bounds = bounds;
        Version++;
    }

    /// <summary>Recomputes the bounds from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
        }
        else
        {
            Vector3 min = vertices[0];
            Vector3 max = vertices[0];
            for (int i = 1; i < vertices.Length; i++)
            {
                min = Vector3.Min(min, vertices[i]);
                max = Vector3.Max(max, vertices[i]);
            }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }

    /// <summary>Smooth normals from the triangles: each vertex takes the area-weighted average of its faces.</summary>
    public void RecalculateNormals()
    {
        if (!CanChange())
        {
            return;
        }
        Vector3[] result = normals.Length == vertices.Length && normals.Length > 0 ? normals : new Vector3[vertices.Length];
        Array.Clear(result);
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t];
            int b = triangles[t + 1];
            int c = triangles[t + 2];
            // Clockwise front faces in a left-handed frame: (b − a) × (c − a) points out of the front.
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (int i = 0; i < result.Length; i++)
        {
            float length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Vector3.UnitY;
        }
        normals = result;
        Version++;
    }

    /// <summary>Makes the mesh refuse further changes (shared meshes).</summary>
    internal void Freeze() => IsReadOnly = true;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({vertices.Length} vertices, {TriangleCount} triangles)";

    private void SetAttribute<T>(ref T[] field, T[]? value, string what)
    {
        if (!CanChange())
        {
            return;
        }
        value ??= [];
        if (value.Length != 0 && value.Length != vertices.Length)
        {
            Warn($"mesh \"{Name}\" was given {value.Length} {what} for {vertices.Length} vertices; refused.");
            return;
        }
        field = value;
        Version++;
    }

    private T[] KeepIfSized<T>(T[] attribute) => attribute.Length == vertices.Length ? attribute : [];

    private bool CanChange()
    {
        if (IsReadOnly)
        {
            Warn($"mesh \"{Name}\" is a shared primitive and cannot be changed; build a new Mesh instead.");
            return false;
        }
        return true;
    }

    private static int MaxIndex(int[] indices)
    {
        int max = -1;
        for (int i = 0; i < indices.Length; i++)
        {
            max = Math.Max(max, indices[i]);
        }
        return max;
    }

    private static int MinIndex(int[] indices)
    {
        int min = int.MaxValue;
        for (int i = 0; i < indices.Length; i++)
        {
            min = Math.Min(min, indices[i]);
        }
        return min;
    }

    private static void Warn(string message) => GameHost.Current?.Log.Warning("The " + message);
}
