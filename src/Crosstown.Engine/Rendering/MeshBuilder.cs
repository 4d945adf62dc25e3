using System.Collections.Generic;
using System.Numerics;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles and turns them into a <see cref="Mesh"/>. Triangles added with
/// <see cref="AddTriangle"/> keep their order; the quad and facing helpers wind them so the front
/// faces the vertex normals.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    /// <summary>How many vertices were added so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color ?? Color.White);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle exactly as given.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds a triangle wound so that its front faces the average normal of its vertices.</summary>
    public void AddTriangleFacing(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }
        AddTriangle(a, b, c);
    }

    /// <summary>Adds two triangles over four vertices given around the quad's edge.</summary>
    public void AddQuadFacing(int a, int b, int c, int d)
    {
        AddTriangleFacing(a, b, c);
        AddTriangleFacing(a, c, d);
    }

    /// <summary>
    /// Adds a flat rectangle centred on <paramref name="center"/> facing <paramref name="normal"/>,
    /// spanning <paramref name="size"/>.X along <paramref name="right"/> (the right hand of someone
    /// looking at the front) and .Y along right × normal, which is then "up" on the texture.
    /// </summary>
    public void AddRectangle(Vector3 center, Vector3 normal, Vector3 right, Vector2 size, Color? color = null)
    {
        Vector3 up = Vector3.Cross(right, normal);
        Vector3 u = right * (size.X * 0.5f);
        Vector3 v = up * (size.Y * 0.5f);
        int i0 = AddVertex(center - u - v, normal, new Vector2(0f, 0f), color);
        int i1 = AddVertex(center - u + v, normal, new Vector2(0f, 1f), color);
        int i2 = AddVertex(center + u + v, normal, new Vector2(1f, 1f), color);
        int i3 = AddVertex(center + u - v, normal, new Vector2(1f, 0f), color);
        AddQuadFacing(i0, i1, i2, i3);
    }

    /// <summary>Adds an axis-aligned box with flat faces.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color? color = null)
    {
        Vector3 h = size * 0.5f;
        AddRectangle(center + new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitX, new Vector2(size.X, size.Z), color);
        AddRectangle(center - new Vector3(0f, h.Y, 0f), -Vector3.UnitY, Vector3.UnitX, new Vector2(size.X, size.Z), color);
        AddRectangle(center + new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitZ, new Vector2(size.Z, size.Y), color);
        AddRectangle(center - new Vector3(h.X, 0f, 0f), -Vector3.UnitX, -Vector3.UnitZ, new Vector2(size.Z, size.Y), color);
        AddRectangle(center + new Vector3(0f, 0f, h.Z), Vector3.UnitZ, -Vector3.UnitX, new Vector2(size.X, size.Y), color);
        AddRectangle(center - new Vector3(0f, 0f, h.Z), -Vector3.UnitZ, Vector3.UnitX, new Vector2(size.X, size.Y), color);
    }

    /// <summary>A new mesh holding everything added so far.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
        };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Colors = colors.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
