using System;
using System.Numerics;

namespace Crosstown.Desktop.Rendering.Figures;

/// <summary>
/// The figure's own low-poly head: a faceted ball of diameter 1 with a tenth of the triangles of the
/// shared sphere, since a street holds hundreds of heads.
/// </summary>
internal static class FigureMeshes
{
    private const int Segments = 10;
    private const int Rings = 6;

    public static GpuMesh Head(MeshBuffers buffers)
    {
        FillHead(buffers);
        return new GpuMesh(buffers);
    }

    /// <summary>Fills <paramref name="buffers"/> with the head's vertices and triangles, ready to upload.</summary>
    public static void FillHead(MeshBuffers buffers)
    {
        buffers.Clear();
        uint white = MeshBuffers.Pack(255, 255, 255, 255);
        for (int ring = 0; ring <= Rings; ring++)
        {
            float polar = ring * MathF.PI / Rings;
            for (int segment = 0; segment <= Segments; segment++)
            {
                float around = segment * MathF.Tau / Segments;
                var direction = new Vector3(MathF.Sin(polar) * MathF.Sin(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(around));
                buffers.AddVertex(direction * 0.5f, direction, new Vector2(segment / (float)Segments, 1f - (ring / (float)Rings)), white);
            }
        }
        for (int ring = 0; ring < Rings; ring++)
        {
            for (int segment = 0; segment < Segments; segment++)
            {
                int a = (ring * (Segments + 1)) + segment;
                int b = a + 1;
                int c = a + Segments + 1;
                int d = c + 1;
                // Wound as the engine winds its meshes, the edges' cross product pointing out of the
                // ball: turned the other way, the near half is culled and a figure seen from behind
                // shows its eyes and nose through the back of its head, as if it faced the camera.
                buffers.AddTriangle(a, d, b);
                buffers.AddTriangle(a, c, d);
            }
        }
    }
}
