using System.Numerics;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>Switches Raylib into one camera's 3D view inside its viewport, and back to the 2D screen.</summary>
internal static class CameraPass
{
    // Raylib's names for glCullFace's two sides.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    public static void Begin(in ViewMatrices view, int x, int y, int width, int height)
    {
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        // Mirroring z keeps the picture but not GL's idea of winding: the game's clockwise front
        // faces still come out clockwise on screen, which GL calls back faces. Cull the other side.
        Rlgl.SetCullFace(CullFrontFaces);
    }

    public static void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBackFaces);
        Rlgl.Viewport(0, 0, width, height);
    }
}
