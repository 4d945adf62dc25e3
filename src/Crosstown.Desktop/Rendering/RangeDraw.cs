using System;
using System.Numerics;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Draws chosen runs of a mesh's index buffer, with the mesh in world space already, set up once
/// for all the runs: what Raylib's DrawMesh does for the whole buffer, but with a start and count
/// per run, so culling inside a merged mesh costs no extra buffer or state change.
/// </summary>
internal static unsafe class RangeDraw
{
    public static void Draw(in Raylib_cs.Mesh mesh, Material material, ReadOnlySpan<IndexRange> ranges)
    {
        Shader shader = material.Shader;
        MaterialMap albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        Rlgl.EnableShader(shader.Id);

        var diffuse = new Vector4(albedo.Color.R / 255f, albedo.Color.G / 255f, albedo.Color.B / 255f, albedo.Color.A / 255f);
        SetVector(shader, ShaderLocationIndex.ColorDiffuse, diffuse);
        Matrix4x4 model = Rlgl.GetMatrixTransform();
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        SetMatrix(shader, ShaderLocationIndex.MatrixModel, model);
        SetMatrix(shader, ShaderLocationIndex.MatrixNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        SetMatrix(shader, ShaderLocationIndex.MatrixMvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));

        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(albedo.Texture.Id);
        int slot = 0;
        int samplerLocation = shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        if (samplerLocation != -1)
        {
            Rlgl.SetUniform(samplerLocation, &slot, (int)ShaderUniformDataType.Int, 1);
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        foreach (IndexRange range in ranges)
        {
            Rlgl.DrawVertexArrayElements(range.First, range.Count, null);
        }
        Rlgl.DisableVertexArray();

        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void SetVector(Shader shader, ShaderLocationIndex index, Vector4 value)
    {
        int location = shader.Locs[(int)index];
        if (location != -1)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    private static void SetMatrix(Shader shader, ShaderLocationIndex index, Matrix4x4 value)
    {
        int location = shader.Locs[(int)index];
        if (location != -1)
        {
            Rlgl.SetUniformMatrix(location, value);
        }
    }
}
