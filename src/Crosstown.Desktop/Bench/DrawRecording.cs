using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Desktop.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop.Bench;

/// <summary>
/// The camera passes and mesh draw calls of one frame, kept so they can be issued again straight to
/// Raylib with none of the renderer's sorting, culling or batching: the benchmark's "raw" frame.
/// </summary>
internal sealed unsafe class DrawRecording
{
    private readonly List<Pass> passes = [];

    public int DrawCalls { get; private set; }

    public void BeginPass(in ViewMatrices view, int x, int y, int width, int height, in Lighting lighting, Vector3 eye) =>
        passes.Add(new Pass(view, x, y, width, height, lighting, eye));

    public void AddSingle(GpuMesh mesh, Texture2D texture, RlColor color, in Surface surface, in Matrix4x4 transposed)
    {
        if (passes.Count > 0)
        {
            passes[^1].Draws.Add(new Draw(mesh, texture, color, surface, transposed, null, null));
            DrawCalls++;
        }
    }

    public void AddRanges(GpuMesh mesh, Texture2D texture, in Surface surface, ReadOnlySpan<IndexRange> ranges)
    {
        if (passes.Count > 0)
        {
            passes[^1].Draws.Add(new Draw(mesh, texture, RlColor.White, surface, Matrix4x4.Identity, null, ranges.ToArray()));
            DrawCalls += ranges.Length;
        }
    }

    public void AddInstanced(GpuMesh mesh, Texture2D texture, in Surface surface, ReadOnlySpan<Matrix4x4> instances)
    {
        if (passes.Count > 0)
        {
            passes[^1].Draws.Add(new Draw(mesh, texture, RlColor.White, surface, Matrix4x4.Identity, instances.ToArray(), null));
            DrawCalls++;
        }
    }

    /// <summary>Issues the recorded frame again with the same shader, inside BeginDrawing/EndDrawing.</summary>
    public void Replay(LitShader shader, int width, int height)
    {
        foreach (Pass pass in passes)
        {
            CameraPass.Begin(pass.View, pass.X, pass.Y, pass.Width, pass.Height);
            shader.Apply(pass.Lighting, pass.Eye);
            foreach (Draw draw in pass.Draws)
            {
                if (draw.Ranges is { } ranges)
                {
                    RangeDraw.Draw(draw.Mesh.Mesh, shader.Prepare(instanced: false, draw.Texture, draw.Surface, RlColor.White), ranges);
                }
                else if (draw.Instances is { } instances)
                {
                    Material material = shader.Prepare(instanced: true, draw.Texture, draw.Surface, RlColor.White);
                    fixed (Matrix4x4* matrices = instances)
                    {
                        Raylib.DrawMeshInstanced(draw.Mesh.Mesh, material, matrices, instances.Length);
                    }
                }
                else
                {
                    Material material = shader.Prepare(instanced: false, draw.Texture, draw.Surface, draw.Color);
                    Raylib.DrawMesh(draw.Mesh.Mesh, material, draw.Transposed);
                }
            }
            CameraPass.End(width, height);
        }
    }

    private sealed record Pass(ViewMatrices View, int X, int Y, int Width, int Height, Lighting Lighting, Vector3 Eye)
    {
        public List<Draw> Draws { get; } = [];
    }

    private sealed record Draw(GpuMesh Mesh, Texture2D Texture, RlColor Color, Surface Surface, Matrix4x4 Transposed, Matrix4x4[]? Instances, IndexRange[]? Ranges);
}
