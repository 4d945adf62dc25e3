/*
 * Checks how a mesh's triangles are sorted into runs by facing and by corner of a patch, and when
 * such a run, or its smallest details, may be left undrawn. The tests build walls, ground and
 * small details with AddQuad, call SortIntoFaceGroups, which rearranges the buffers' indices and
 * fills a list of groups, and then question those groups. Facing follows from the winding of the
 * corners, so the order of the edges given to AddQuad matters.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Desktop.Rendering;

namespace Crosstown.Desktop.Tests.Rendering;

public sealed class MeshBuffersTests
{
    private const float Patch = 64f;

    [Fact]
    public void FaceGroups_RunByFacingAndCorner_SmallestFirst_GroundLast_KeepingEveryTriangle()
    {
        var buffers = new MeshBuffers();
        // Ground over the whole first corner, a south-facing wall, and a window on that wall.
        AddQuad(buffers, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 30f), new Vector3(30f, 0f, 0f));
        // The edges (0, 12, 0) × (10, 0, 0) give (0, 0, −120), so this wall faces −Z, which is
        // what Facing.South means here. The ground's edges give +Y in the same way.
        AddQuad(buffers, new Vector3(0f, 0f, 10f), new Vector3(0f, 12f, 0f), new Vector3(10f, 0f, 0f));
        AddQuad(buffers, new Vector3(4f, 5f, 9.97f), new Vector3(0f, 1.6f, 0f), new Vector3(1.2f, 0f, 0f));
        // The same wall in the far corner of the patch.
        AddQuad(buffers, new Vector3(40f, 0f, 50f), new Vector3(0f, 12f, 0f), new Vector3(10f, 0f, 0f));
        HashSet<(int, int, int)> before = Triangles(buffers);
        var groups = new List<FaceGroup>();

        buffers.SortIntoFaceGroups(Vector2.Zero, Patch, groups);

        Assert.Equal(before, Triangles(buffers));
        Assert.Equal([Facing.South, Facing.South, Facing.Up], groups.ConvertAll(g => g.Facing));
        // A quad is 6 indices. The first 12 are the near wall with its window, the next 6 the far
        // wall, which gets a run of its own although it also faces south, and the last 6 the
        // ground, although it was added first.
        Assert.Equal([(0, 12), (12, 6), (18, 6)], groups.ConvertAll(g => (g.FirstIndex, g.IndexCount)));
        ushort[] indices = buffers.Indices.ToArray();
        // Vertices 8 to 11 belong to the window, the third quad added, and 4 to 7 to the wall. The
        // window's triangles, of 0.96 m² against the wall's 60, must come first.
        Assert.All(indices[..6], i => Assert.InRange(i, 8, 11));
        Assert.All(indices[6..12], i => Assert.InRange(i, 4, 7));
        Assert.Equal(new Vector3(40f, 0f, 50f), groups[1].Bounds.Min);
        Assert.Equal(new Vector3(50f, 12f, 50f), groups[1].Bounds.Max);
    }

    [Theory]
    [InlineData(5f, 2f, 0f, false)]
    [InlineData(5f, 2f, 9.99f, false)]
    [InlineData(5f, 2f, 10f, true)]
    [InlineData(5f, 2f, 40f, true)]
    public void ASouthWall_IsSkippedOnlyFromLevelWithOrBehindIt(float x, float y, float z, bool away)
    {
        var buffers = new MeshBuffers();
        // The wall stands in the plane z = 10 and faces −Z, so a viewer at z = 9.99 is still in
        // front of it, while one at z = 10 sees it edge on and may skip it.
        AddQuad(buffers, new Vector3(0f, 0f, 10f), new Vector3(0f, 12f, 0f), new Vector3(10f, 0f, 0f));
        var groups = new List<FaceGroup>();
        buffers.SortIntoFaceGroups(Vector2.Zero, Patch, groups);

        Assert.Equal(away, Assert.Single(groups).FacesAwayFrom(new Vector3(x, y, z)));
    }

    [Fact]
    public void ATiltedOrTurnedFace_IsNeverSkippedByFacing()
    {
        var a = new Vector3(0f, 0f, 0f);
        // Leaning by 0.2 in Z turns the cross product to (0, 0.8, −12), which is along no single
        // axis. With Z back at 0 it is (0, 0, −12), South, and swapping b and c reverses it to
        // North.
        var b = new Vector3(0f, 3f, 0.2f);
        var c = new Vector3(4f, 0f, 0f);

        Assert.Equal(Facing.Other, FaceGroup.Of(a, b, c));
        Assert.Equal(Facing.South, FaceGroup.Of(a, b with { Z = 0f }, c));
        Assert.Equal(Facing.North, FaceGroup.Of(a, c, b with { Z = 0f }));
    }

    [Theory]
    [InlineData(10f, 0)]
    [InlineData(150f, 6)]
    [InlineData(300f, 12)]
    public void FarAway_ARunLeavesOutOnlyTheDetailTooSmallToMakeOut(float distance, int hiddenIndices)
    {
        var buffers = new MeshBuffers();
        // A bolt (0.02 m² a triangle), a sign (0.125 m² a triangle) and a wall on one south face.
        AddQuad(buffers, new Vector3(0f, 0f, 10f), new Vector3(0f, 12f, 0f), new Vector3(10f, 0f, 0f));
        AddQuad(buffers, new Vector3(2f, 3f, 9.99f), new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0f, 0f));
        AddQuad(buffers, new Vector3(4f, 3f, 9.99f), new Vector3(0f, 0.2f, 0f), new Vector3(0.2f, 0f, 0f));
        var groups = new List<FaceGroup>();
        // At 150 m a metre spans about 4.15 pixels, so a bolt triangle covers about 0.35 square
        // pixels and a sign triangle 2.2: only the bolt's 6 indices go. At 300 m the sign is down
        // to about 0.54 and goes too, making 12, while the wall still covers about 260.
        buffers.SortIntoFaceGroups(Vector2.Zero, Patch, groups);

        // 623 pixels per metre at one metre: a 1280×720 window with a 60° field of view.
        Assert.Equal(hiddenIndices, Assert.Single(groups).HiddenDetail(distance, 623f));
    }

    // Wound so that its front faces along edge1 × edge2, as the engine's meshes are.
    private static void AddQuad(MeshBuffers buffers, Vector3 corner, Vector3 edge1, Vector3 edge2)
    {
        // Each quad adds four vertices of its own, so quad n, counting from 0, owns indices 4n to
        // 4n + 3. The normal is UnitY even for walls, which still sort as South.
        int first = buffers.AddVertex(corner, Vector3.UnitY, Vector2.Zero, 0u);
        buffers.AddVertex(corner + edge1, Vector3.UnitY, Vector2.Zero, 0u);
        buffers.AddVertex(corner + edge1 + edge2, Vector3.UnitY, Vector2.Zero, 0u);
        buffers.AddVertex(corner + edge2, Vector3.UnitY, Vector2.Zero, 0u);
        buffers.AddTriangle(first, first + 1, first + 2);
        buffers.AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>
    /// Collects exact index triples, so sorting whole triangles leaves the set equal, while a
    /// changed winding or first corner does not.
    /// </summary>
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
