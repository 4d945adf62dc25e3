using System;
using System.Numerics;

namespace Crosstown.Engine.Rendering;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveType
{
    /// <summary>A 1×1×1 cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 2 along y.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and total height 2 along y.</summary>
    Capsule,

    /// <summary>A flat 10×10 square on the ground plane, facing up.</summary>
    Plane,

    /// <summary>A flat 1×1 square in the x-y plane, facing −z (towards a camera looking along +z).</summary>
    Quad,
}

/// <summary>
/// The shared, read-only meshes of the primitive shapes, made on first use. Every renderer of a
/// primitive shares one instance, so the desktop uploads each shape once.
/// </summary>
public static class PrimitiveMeshes
{
    private const int Segments = 24;
    private const int Rings = 12;

    private static readonly Lazy<Mesh> BoxMesh = new(() => Frozen(BuildBox()));
    private static readonly Lazy<Mesh> SphereMesh = new(() => Frozen(BuildSphere()));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => Frozen(BuildCylinder()));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => Frozen(BuildCapsule()));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => Frozen(BuildPlane()));
    private static readonly Lazy<Mesh> QuadMesh = new(() => Frozen(BuildQuad()));

    /// <summary>A cube of edge 1 around the origin.</summary>
    public static Mesh Box => BoxMesh.Value;

    /// <summary>A sphere of diameter 1 around the origin.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>A cylinder of diameter 1 and height 2 along y.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>A capsule of diameter 1 and height 2 along y.</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    /// <summary>A flat square of edge 10 facing up.</summary>
    public static Mesh Plane => PlaneMesh.Value;

    /// <summary>A square of edge 1 facing -z.</summary>
    public static Mesh Quad => QuadMesh.Value;

    /// <summary>The shared mesh of a shape.</summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Plane => Plane,
        _ => Quad,
    };

    private static Mesh Frozen(Mesh mesh)
    {
        mesh.Freeze();
        return mesh;
    }

    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.ToMesh("Box");
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.AddRectangle(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX, Vector2.One);
        return b.ToMesh("Quad");
    }

    private static Mesh BuildPlane()
    {
        const int cells = 10;
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                var uv = new Vector2(x / (float)cells, z / (float)cells);
                b.AddVertex(new Vector3((uv.X - 0.5f) * 10f, 0f, (uv.Y - 0.5f) * 10f), Vector3.UnitY, uv);
            }
        }
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int i = (z * (cells + 1)) + x;
                b.AddQuadFacing(i, i + cells + 1, i + cells + 2, i + 1);
            }
        }
        return b.ToMesh("Plane");
    }

    private static Mesh BuildSphere()
    {
        var b = new MeshBuilder();
        AddLatitudeBand(b, 0.5f, 0f, -MathF.PI / 2f, MathF.PI / 2f, Rings, 0f, 1f);
        return b.ToMesh("Sphere");
    }

    private static Mesh BuildCapsule()
    {
        var b = new MeshBuilder();
        const float radius = 0.5f;
        // Two hemispheres half a unit above and below the middle, joined by a straight side.
        AddLatitudeBand(b, radius, -0.5f, -MathF.PI / 2f, 0f, Rings / 2, 0f, 0.25f);
        AddSide(b, radius, -0.5f, 0.5f, 0.25f, 0.75f);
        AddLatitudeBand(b, radius, 0.5f, 0f, MathF.PI / 2f, Rings / 2, 0.75f, 1f);
        return b.ToMesh("Capsule");
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        const float radius = 0.5f;
        AddSide(b, radius, -1f, 1f, 0f, 1f);
        AddCap(b, radius, 1f, Vector3.UnitY);
        AddCap(b, radius, -1f, -Vector3.UnitY);
        return b.ToMesh("Cylinder");
    }

    /// <summary>Rings of a sphere of <paramref name="radius"/> centred at height <paramref name="centerY"/> between two latitudes.</summary>
    private static void AddLatitudeBand(MeshBuilder b, float radius, float centerY, float fromLatitude, float toLatitude, int rings, float v0, float v1)
    {
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float t = r / (float)rings;
            float latitude = fromLatitude + ((toLatitude - fromLatitude) * t);
            for (int s = 0; s <= Segments; s++)
            {
                float u = s / (float)Segments;
                float longitude = u * MathF.Tau;
                var normal = new Vector3(MathF.Cos(latitude) * MathF.Sin(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Cos(longitude));
                b.AddVertex((normal * radius) + new Vector3(0f, centerY, 0f), normal, new Vector2(u, v0 + ((v1 - v0) * t)));
            }
        }
        AddGrid(b, start, rings);
    }

    private static void AddSide(MeshBuilder b, float radius, float bottom, float top, float v0, float v1)
    {
        int start = b.VertexCount;
        for (int r = 0; r <= 1; r++)
        {
            for (int s = 0; s <= Segments; s++)
            {
                float u = s / (float)Segments;
                float longitude = u * MathF.Tau;
                var normal = new Vector3(MathF.Sin(longitude), 0f, MathF.Cos(longitude));
                b.AddVertex((normal * radius) + new Vector3(0f, r == 0 ? bottom : top, 0f), normal, new Vector2(u, r == 0 ? v0 : v1));
            }
        }
        AddGrid(b, start, 1);
    }

    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal)
    {
        int center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= Segments; s++)
        {
            float longitude = s / (float)Segments * MathF.Tau;
            float x = MathF.Sin(longitude);
            float z = MathF.Cos(longitude);
            b.AddVertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + (x * 0.5f), 0.5f + (z * 0.5f)));
        }
        for (int s = 0; s < Segments; s++)
        {
            b.AddTriangleFacing(center, first + s, first + s + 1);
        }
    }

    private static void AddGrid(MeshBuilder b, int start, int rows)
    {
        int stride = Segments + 1;
        for (int r = 0; r < rows; r++)
        {
            for (int s = 0; s < Segments; s++)
            {
                int i = start + (r * stride) + s;
                b.AddQuadFacing(i, i + stride, i + stride + 1, i + 1);
            }
        }
    }
}
