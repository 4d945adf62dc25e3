using System;
using System.Numerics;

namespace Crosstown.Desktop.Rendering;

/// <summary>The soft dark shapes laid on the ground under figures (a disc) and vehicles (a rounded oblong).</summary>
internal static class ShadowMeshes
{
    private const int Segments = 20;

    /// <summary>A disc of diameter 1 on the x-z plane facing up: dark in the middle, fading to clear at the rim.</summary>
    public static GpuMesh Disc(MeshBuffers buffers)
    {
        buffers.Clear();
        uint centre = MeshBuffers.Pack(0, 0, 0, 255);
        uint inner = MeshBuffers.Pack(0, 0, 0, 200);
        uint rim = MeshBuffers.Pack(0, 0, 0, 0);
        int middle = buffers.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f), centre);
        for (int i = 0; i < Segments; i++)
        {
            float angle = i * MathF.Tau / Segments;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            buffers.AddVertex(direction * 0.3f, Vector3.UnitY, Vector2.Zero, inner);
            buffers.AddVertex(direction * 0.5f, Vector3.UnitY, Vector2.Zero, rim);
        }
        for (int i = 0; i < Segments; i++)
        {
            int a = 1 + (i * 2);
            int b = 1 + (((i + 1) % Segments) * 2);
            // Clockwise seen from above, the front face in the game's frame.
            buffers.AddTriangle(middle, a, b);
            buffers.AddTriangle(a, a + 1, b + 1);
            buffers.AddTriangle(a, b + 1, b);
        }
        return new GpuMesh(buffers);
    }

    /// <summary>
    /// A 1×1 square on the x-z plane facing up, solid in the middle and fading to clear over the
    /// outer <paramref name="feather"/> of each side.
    /// </summary>
    public static GpuMesh SoftRectangle(MeshBuffers buffers, float feather = 0.2f)
    {
        buffers.Clear();
        float[] steps = [-0.5f, -0.5f + feather, 0.5f - feather, 0.5f];
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                bool inside = row is 1 or 2 && column is 1 or 2;
                uint color = MeshBuffers.Pack(0, 0, 0, inside ? (byte)255 : (byte)0);
                buffers.AddVertex(new Vector3(steps[column], 0f, steps[row]), Vector3.UnitY, Vector2.Zero, color);
            }
        }
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                int a = (row * 4) + column;
                int b = a + 1;
                int c = a + 4;
                int d = c + 1;
                // Rows run along +z: a → c → d is clockwise seen from above.
                buffers.AddTriangle(a, c, d);
                buffers.AddTriangle(a, d, b);
            }
        }
        return new GpuMesh(buffers);
    }
}
