/*
 * Keeps one frame as a list of camera passes, each holding its own ordered steps, and plays it
 * back through Raylib. BeginPass opens a pass and the Add methods append to the latest one, so a
 * pass has to be opened before its draws are recorded. Replay walks passes and steps in the order
 * they came and hands each step to Issue, which picks the Raylib calls from the step's kind.
 * Replaying leaves the lists as they are, so one recording can be issued many times.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Desktop.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop.Bench;

/// <summary>
/// What one frame's camera passes issued — mesh draw calls, the sky, and the depth and blend
/// states of the see-through meshes — kept in order so it can be issued again straight to Raylib
/// with none of the renderer's gathering, sorting, culling or batching: the benchmark's "raw" frame.
/// </summary>
internal sealed unsafe class DrawRecording
{
    private readonly List<Pass> passes = [];

    /// <summary>
    /// Grows by one for a single mesh or an instanced batch, and by the number of ranges for a
    /// ranged draw; sky and state steps add nothing. Three ranges and one batch of 50 instances
    /// come to 4.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void BeginPass(in ViewMatrices view, int x, int y, int width, int height, in Lighting lighting, Vector3 eye) =>
        passes.Add(new Pass(view, x, y, width, height, lighting, eye));

    public void AddSingle(GpuMesh mesh, Texture2D texture, RlColor color, in Surface surface, in Matrix4x4 transposed)
    {
        Add(new Step(StepKind.Mesh) { Mesh = mesh, Texture = texture, Color = color, Surface = surface, Transposed = transposed });
        DrawCalls++;
    }

    public void AddRanges(GpuMesh mesh, Texture2D texture, in Surface surface, ReadOnlySpan<IndexRange> ranges)
    {
        // A span can't be kept in a field of a class, so the ranges are copied into an array the
        // step owns; later changes to the caller's buffer don't reach the recording.
        Add(new Step(StepKind.Ranges) { Mesh = mesh, Texture = texture, Surface = surface, Ranges = ranges.ToArray() });
        DrawCalls += ranges.Length;
    }

    public void AddInstanced(GpuMesh mesh, Texture2D texture, in Surface surface, ReadOnlySpan<Matrix4x4> instances)
    {
        Add(new Step(StepKind.Instanced) { Mesh = mesh, Texture = texture, Surface = surface, Instances = instances.ToArray() });
        DrawCalls++;
    }

    public void AddSky(Vector3 eye, float radius, in SkyColors colors) =>
        Add(new Step(StepKind.Sky) { Eye = eye, Radius = radius, Sky = colors });

    /// <summary>See-through drawing starts (no depth writes, alpha blending) or ends.</summary>
    public void AddSeeThrough(bool on) => Add(new Step(on ? StepKind.SeeThroughOn : StepKind.SeeThroughOff));

    public void AddBlend(Raylib_cs.BlendMode mode) => Add(new Step(StepKind.Blend) { Blend = mode });

    /// <summary>Issues the recorded frame again with the same shader, inside BeginDrawing/EndDrawing.</summary>
    public void Replay(LitShader shader, int width, int height)
    {
        foreach (Pass pass in passes)
        {
            CameraPass.Begin(pass.View, pass.X, pass.Y, pass.Width, pass.Height);
            shader.Apply(pass.Lighting, pass.Eye);
            foreach (Step step in pass.Steps)
            {
                Issue(shader, step);
            }
            CameraPass.End(width, height);
        }
    }

    private static void Issue(LitShader shader, Step step)
    {
        switch (step.Kind)
        {
            case StepKind.Mesh:
                Raylib.DrawMesh(step.Mesh!.Mesh, shader.Prepare(instanced: false, step.Texture, step.Surface, step.Color), step.Transposed);
                break;
            case StepKind.Ranges:
                RangeDraw.Draw(step.Mesh!.Mesh, shader.Prepare(instanced: false, step.Texture, step.Surface, RlColor.White), step.Ranges);
                break;
            case StepKind.Instanced:
                Material material = shader.Prepare(instanced: true, step.Texture, step.Surface, RlColor.White);
                // Pinning keeps the garbage collector from moving the array while Raylib reads the
                // matrices through the pointer.
                fixed (Matrix4x4* matrices = step.Instances)
                {
                    Raylib.DrawMeshInstanced(step.Mesh!.Mesh, material, matrices, step.Instances.Length);
                }
                break;
            case StepKind.Sky:
                SkyDome.Draw(step.Eye, step.Radius, step.Sky);
                break;
            case StepKind.SeeThroughOn:
                // Only depth writes are switched off here; a change of blend mode is a Blend step
                // of its own.
                Rlgl.DisableDepthMask();
                break;
            case StepKind.SeeThroughOff:
                // A Blend step may have left another mode set, so alpha blending is put back for
                // whatever is drawn next.
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                Rlgl.EnableDepthMask();
                break;
            case StepKind.Blend:
                Rlgl.SetBlendMode(step.Blend);
                break;
        }
    }

    private void Add(Step step)
    {
        // Without an open pass the step is dropped, as there is no camera to replay it under.
        if (passes.Count > 0)
        {
            passes[^1].Steps.Add(step);
        }
    }

    private enum StepKind
    {
        Mesh,
        Ranges,
        Instanced,
        Sky,
        SeeThroughOn,
        SeeThroughOff,
        Blend,
    }

    private sealed record Pass(ViewMatrices View, int X, int Y, int Width, int Height, Lighting Lighting, Vector3 Eye)
    {
        public List<Step> Steps { get; } = [];
    }

    /// <summary>
    /// One shape serves every kind: only the fields that kind needs are filled and the rest keep
    /// their defaults, so Mesh is null for sky and state steps.
    /// </summary>
    private sealed class Step(StepKind kind)
    {
        public readonly StepKind Kind = kind;
        public GpuMesh? Mesh;
        public Texture2D Texture;
        public RlColor Color = RlColor.White;
        public Surface Surface;
        public Matrix4x4 Transposed;
        public Matrix4x4[] Instances = [];
        public IndexRange[] Ranges = [];
        public Vector3 Eye;
        public float Radius;
        public SkyColors Sky;
        public Raylib_cs.BlendMode Blend;
    }
}
