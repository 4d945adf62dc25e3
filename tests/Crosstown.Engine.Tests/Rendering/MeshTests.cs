/*
 * Checks how mesh data becomes bounds, normals and warnings, and how renderers hold meshes and
 * materials. Tests that need a scene or a log first make a GameHost through Fixture, and those
 * that need a renderer add it inside the LoadNow callback and inspect it afterwards. The rest work
 * on a Mesh alone. Triangles are taken to be clockwise seen from the front, which the normal and
 * primitive tests both rely on.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void MeshBuiltFromArrays_HasTheBoundsOfItsVertices_AndTheRendererCarriesThemIntoTheWorld()
    {
        using GameHost host = Fixture.Host();
        var mesh = new Mesh("marks");
        mesh.Clear();
        // A flat strip rising from y 0 to 0.5 and running from z 2 to 6, so its centre is off the
        // origin and a renderer that ignored the offset would fail below.
        mesh.Vertices = [new(-1f, 0f, 2f), new(1f, 0f, 2f), new(-1f, 0.5f, 6f), new(1f, 0.5f, 6f)];
        mesh.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        mesh.Tangents = [new(1, 0, 0, 1), new(1, 0, 0, 1), new(1, 0, 0, 1), new(1, 0, 0, 1)];
        mesh.Triangles = [0, 2, 1, 2, 3, 1];
        mesh.Colors = [Color.Black, Color.Black, Color.Clear, Color.Clear];
        mesh.Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

        Assert.Equal(new Vector3(0f, 0.25f, 4f), mesh.Bounds.Center);
        Assert.Equal(new Vector3(2f, 0.5f, 4f), mesh.Bounds.Size);

        MeshRenderer? renderer = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            SceneObject o = Fixture.Object("holder");
            o.Transform.Position = new Vector3(10f, 0f, 0f);
            o.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            o.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
        });
        // Scale 2 makes the local centre (0, 0.5, 8) and the size (4, 1, 8). The 90 degree yaw
        // turns +Z to +X, giving (8, 0.5, 0) with X and Z sizes swapped, and the position adds 10
        // to X.
        Bounds world = renderer!.Bounds;
        Assert.True(Vector3.Distance(new Vector3(18f, 0.5f, 0f), world.Center) < 1e-4f, world.ToString());
        Assert.True(Vector3.Distance(new Vector3(8f, 1f, 4f), world.Size) < 1e-4f, world.ToString());
    }

    [Fact]
    public void BadArrays_AreRefusedWithAWarning_AndChangesBumpTheVersion()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        var mesh = new Mesh("m") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] };
        int version = mesh.Version;

        mesh.Triangles = [0, 2, 1];
        Assert.True(mesh.Version > version);

        // Three refusals, one warning each: index 5 is beyond the three vertices, two indices make
        // no whole triangle, and one normal cannot serve three vertices. The earlier values must
        // survive.
        mesh.Triangles = [0, 1, 5];
        mesh.Triangles = [0, 1];
        mesh.Normals = [Vector3.UnitY];
        Assert.Equal([0, 2, 1], mesh.Triangles);
        Assert.Empty(mesh.Normals);
        Assert.Equal(3, log.Count("mesh \"m\""));

        // The kept triangle uses index 2, which two vertices no longer have, so the mesh must
        // count as empty.
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX];
        Assert.True(mesh.IsEmpty);
    }

    [Fact]
    public void RecalculateNormals_PointOutOfClockwiseFrontFaces()
    {
        var mesh = new Mesh { Vertices = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)] };
        // For the first triangle the edges are (0, 0, 2) and (2, 0, 2), whose cross product is (0,
        // 4, 0), so the unit normal is +Y.
        mesh.Triangles = [0, 1, 2, 0, 2, 3];

        mesh.RecalculateNormals();

        foreach (Vector3 normal in mesh.Normals)
        {
            Assert.Equal(Vector3.UnitY, normal);
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void SolidPrimitives_FaceOutwards_AndHaveTheirUsualSize(PrimitiveType type)
    {
        Mesh mesh = PrimitiveMeshes.Get(type);
        Vector3[] v = mesh.Vertices;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // These solids are convex and centred on the origin, so an outward face normal points
            // the same way as the triangle's centroid. The small negative tolerance lets through
            // zero-area triangles and rounding.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Vector3 centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) >= -1e-6f, $"{type} triangle {i / 3} faces inwards");
        }
        // Cylinder and capsule are two units tall, box and sphere one. All four are one unit wide
        // and deep.
        float height = type is PrimitiveType.Cylinder or PrimitiveType.Capsule ? 2f : 1f;
        Assert.True(Vector3.Distance(new Vector3(1f, height, 1f), mesh.Bounds.Size) < 1e-4f, mesh.Bounds.ToString());
    }

    [Fact]
    public void SharedPrimitives_RefuseChanges()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        // The count is taken before Clear, so the test does not depend on how many triangles the
        // quad has.
        int triangles = PrimitiveMeshes.Quad.TriangleCount;

        PrimitiveMeshes.Quad.Clear();

        Assert.Equal(triangles, PrimitiveMeshes.Quad.TriangleCount);
        Assert.True(log.Contains(LogLevel.Warning, "shared primitive"));
    }

    [Fact]
    public void RendererMaterials_AreItsOwnCopies_WhileSharedMaterialsStayShared()
    {
        using GameHost host = Fixture.Host();
        var lamp = new Material("lamp");
        MeshRenderer? a = null;
        MeshRenderer? b = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            a = Fixture.Object("a").AddComponent<MeshRenderer>();
            b = Fixture.Object("b").AddComponent<MeshRenderer>();
            a.SharedMaterials = [new Material("body"), lamp];
            b.SharedMaterials = [new Material("body"), lamp];
        });

        // Reading Materials gives this renderer its own copies, so the keyword must reach neither
        // the lamp nor renderer b, which share one instance.
        a!.Materials[1]!.EnableKeyword(Material.EmissionKeyword);

        Assert.True(a.Materials[1]!.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.False(b!.SharedMaterials[1]!.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.False(lamp.IsEmissive);
        // Repeated reads must return the same copy. A fresh one per read would lose the keyword
        // set above.
        Assert.Same(a.Materials[1], a.Materials[1]);
    }
}
