using System;
using System.Numerics;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Low-poly shapes for the city's merged meshes: boxes (turned about the vertical), flat patches,
/// prisms and cones, all with vertex colours so one material draws a whole block.
/// </summary>
public sealed class CityMeshBuilder
{
    private readonly MeshBuilder builder = new();

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => builder.VertexCount;

    /// <summary>An axis-aligned box.</summary>
    public void Box(Vector3 center, Vector3 size, Color color) => builder.AddBox(center, size, color);

    /// <summary>A box turned by <paramref name="yawDegrees"/> about the vertical through its centre.</summary>
    public void Box(Vector3 center, Vector3 size, float yawDegrees, Color color)
    {
        if (yawDegrees == 0f)
        {
            builder.AddBox(center, size, color);
            return;
        }
        Quaternion turn = GameMath.Euler(0f, yawDegrees, 0f);
        Vector3 right = Vector3.Transform(Vector3.UnitX, turn);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, turn);
        Vector3 h = size * 0.5f;
        builder.AddRectangle(center + (Vector3.UnitY * h.Y), Vector3.UnitY, right, new Vector2(size.X, size.Z), color);
        builder.AddRectangle(center - (Vector3.UnitY * h.Y), -Vector3.UnitY, right, new Vector2(size.X, size.Z), color);
        builder.AddRectangle(center + (right * h.X), right, forward, new Vector2(size.Z, size.Y), color);
        builder.AddRectangle(center - (right * h.X), -right, -forward, new Vector2(size.Z, size.Y), color);
        builder.AddRectangle(center + (forward * h.Z), forward, -right, new Vector2(size.X, size.Y), color);
        builder.AddRectangle(center - (forward * h.Z), -forward, right, new Vector2(size.X, size.Y), color);
    }

    /// <summary>A flat patch facing up, <paramref name="sizeX"/> by <paramref name="sizeZ"/>, at height <paramref name="center"/>.Y.</summary>
    public void Patch(Vector3 center, float sizeX, float sizeZ, Color color) =>
        builder.AddRectangle(center, Vector3.UnitY, Vector3.UnitX, new Vector2(sizeX, sizeZ), color);

    /// <summary>A vertical quad facing <paramref name="normal"/> in a colour.</summary>
    public void Panel(Vector3 center, Vector3 normal, float width, float height, Color color)
    {
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        builder.AddRectangle(center, normal, right, new Vector2(width, height), color);
    }

    /// <summary>An upright prism of <paramref name="sides"/> faces standing on <paramref name="baseCenter"/> (poles, trunks, wheels on their side).</summary>
    public void Prism(Vector3 baseCenter, float radius, float height, int sides, Color color) =>
        Frustum(baseCenter, radius, radius, height, sides, color);

    /// <summary>A cone standing on <paramref name="baseCenter"/> (tree tops, roofs of kiosks).</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int sides, Color color) =>
        Frustum(baseCenter, radius, 0.02f, height, sides, color);

    /// <summary>A wheel: a prism lying along x, centred on <paramref name="center"/>.</summary>
    public void Wheel(Vector3 center, float radius, float width, int sides, Color tyre, Color hub)
    {
        float half = width * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides;
            float a1 = (i + 1) * MathF.Tau / sides;
            Vector3 p0 = new(0f, MathF.Sin(a0) * radius, MathF.Cos(a0) * radius);
            Vector3 p1 = new(0f, MathF.Sin(a1) * radius, MathF.Cos(a1) * radius);
            Vector3 normal = Vector3.Normalize(p0 + p1);
            Quad(center + p0 + new Vector3(-half, 0, 0), center + p1 + new Vector3(-half, 0, 0), center + p1 + new Vector3(half, 0, 0), center + p0 + new Vector3(half, 0, 0), normal, tyre);
            Fan(center + new Vector3(half, 0, 0), center + p0 + new Vector3(half, 0, 0), center + p1 + new Vector3(half, 0, 0), Vector3.UnitX, hub);
            Fan(center - new Vector3(half, 0, 0), center + p1 - new Vector3(half, 0, 0), center + p0 - new Vector3(half, 0, 0), -Vector3.UnitX, hub);
        }
    }

    /// <summary>A low-poly ball: an octagonal double cone, good enough for a tree crown or a lamp globe.</summary>
    public void Ball(Vector3 center, float radius, Color color)
    {
        Frustum(center - new Vector3(0f, radius, 0f), 0.02f, radius, radius, 8, color);
        Frustum(center, radius, 0.02f, radius, 8, color);
    }

    /// <summary>A pitched roof on a rectangle: two slopes meeting at a ridge along x or z, closed by two gables.</summary>
    public void Gable(Vector3 baseCenter, float sizeX, float sizeZ, float height, bool ridgeAlongX, Color color)
    {
        Vector3 up = new(0f, height, 0f);
        Vector3 along = ridgeAlongX ? new Vector3(sizeX * 0.5f, 0f, 0f) : new Vector3(0f, 0f, sizeZ * 0.5f);
        Vector3 across = ridgeAlongX ? new Vector3(0f, 0f, sizeZ * 0.5f) : new Vector3(sizeX * 0.5f, 0f, 0f);
        Vector3 ridgeA = baseCenter + up - along;
        Vector3 ridgeB = baseCenter + up + along;
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 eaveA = baseCenter - along + (across * side);
            Vector3 eaveB = baseCenter + along + (across * side);
            Vector3 normal = Vector3.Normalize(Vector3.Normalize(across * side) * height + (Vector3.UnitY * across.Length()));
            Quad(eaveA, ridgeA, ridgeB, eaveB, normal, color);
            Vector3 end = along * side;
            Fan(baseCenter + end + up, baseCenter + end - across, baseCenter + end + across, Vector3.Normalize(end), color);
        }
    }

    /// <summary>One triangle facing <paramref name="normal"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color) => Fan(a, b, c, normal, color);

    /// <summary>The mesh of everything added, with its bounds.</summary>
    public Mesh ToMesh(string name)
    {
        Mesh mesh = builder.ToMesh(name);
        mesh.RecalculateBounds();
        return mesh;
    }

    private void Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color)
    {
        Vector3 top = baseCenter + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides;
            float a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            Vector3 slope = new(0f, (bottomRadius - topRadius) / MathF.Max(height, 1e-3f), 0f);
            Vector3 normal = Vector3.Normalize(Vector3.Normalize(d0 + d1) + slope);
            Quad(baseCenter + (d0 * bottomRadius), top + (d0 * topRadius), top + (d1 * topRadius), baseCenter + (d1 * bottomRadius), normal, color);
            Fan(top, top + (d1 * topRadius), top + (d0 * topRadius), Vector3.UnitY, color);
        }
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        int i0 = builder.AddVertex(a, normal, Vector2.Zero, color);
        int i1 = builder.AddVertex(b, normal, Vector2.UnitY, color);
        int i2 = builder.AddVertex(c, normal, Vector2.One, color);
        int i3 = builder.AddVertex(d, normal, Vector2.UnitX, color);
        builder.AddQuadFacing(i0, i1, i2, i3);
    }

    private void Fan(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        int i0 = builder.AddVertex(a, normal, Vector2.Zero, color);
        int i1 = builder.AddVertex(b, normal, Vector2.UnitY, color);
        int i2 = builder.AddVertex(c, normal, Vector2.One, color);
        builder.AddTriangleFacing(i0, i1, i2);
    }
}
