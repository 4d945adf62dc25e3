using System;
using System.Numerics;
using Crosstown.Desktop.Rendering;
using Crosstown.Desktop.Rendering.Figures;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Tests.Rendering;

public class FigureHeadTests
{
    // How many of a ball's triangles (centred on the origin) turn their edges' cross product
    // outwards and how many inwards; the ones on a pole, with no area, count neither way.
    private static (int Outwards, int Inwards) Facing(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles)
    {
        int outwards = 0;
        int inwards = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = positions[triangles[t]];
            Vector3 b = positions[triangles[t + 1]];
            Vector3 c = positions[triangles[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }
            if (Vector3.Dot(face, a + b + c) > 0f)
            {
                outwards++;
            }
            else
            {
                inwards++;
            }
        }
        return (outwards, inwards);
    }

    // Turned inside out, the near half of every head was culled: a rider seen from behind showed
    // his eyes and nose through the back of his head, as if he faced the camera.
    [Fact]
    public void TheHead_IsWoundLikeTheEnginesSphere_SoItsNearSideIsTheOneDrawn()
    {
        Mesh sphere = PrimitiveMeshes.Sphere;
        Assert.Equal(0, Facing(sphere.Vertices, sphere.Triangles).Inwards);

        var buffers = new MeshBuffers();
        FigureMeshes.FillHead(buffers);
        int[] triangles = new int[buffers.IndexCount];
        for (int i = 0; i < triangles.Length; i++)
        {
            triangles[i] = buffers.Indices[i];
        }
        (int outwards, int inwards) = Facing(buffers.Positions, triangles);
        Assert.True(outwards > 0);
        Assert.Equal(0, inwards);
    }
}
