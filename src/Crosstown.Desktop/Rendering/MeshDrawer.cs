using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Crosstown.Desktop.Bench;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Collects the meshes of one camera's frame and draws them with as few calls as it can: copies of
/// one mesh with one texture and surface go out in a single instanced call (the tint of each copy
/// rides in the unused last column of its matrix); a lone copy goes out as a plain draw. See-through
/// meshes are drawn after the solid ones, farthest first, without writing depth.
/// </summary>
internal sealed unsafe class MeshDrawer
{
    // Below this many copies an instanced call (which uploads a buffer) costs more than plain draws.
    private const int InstancingThreshold = 3;

    private readonly LitShader shader;
    private readonly Texture2D white;
    private readonly List<MeshBatch> used = [];
    private readonly List<SeeThrough> seeThrough = [];
    private readonly Comparison<SeeThrough> farthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    public MeshDrawer(LitShader shader)
    {
        this.shader = shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Raylib's plain white texture, for untextured surfaces.</summary>
    public Texture2D White => white;

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Stopwatch ticks spent inside Raylib's mesh drawing since the counts were reset.</summary>
    public long RaylibTicks { get; private set; }

    /// <summary>When set, every draw call is also written here (the benchmark replays them raw).</summary>
    public DrawRecording? Recording { get; set; }

    /// <summary>Forgets the counts of the previous frame.</summary>
    public void ResetCounts()
    {
        DrawCalls = 0;
        Triangles = 0;
        RaylibTicks = 0;
    }

    /// <summary>Queues a lit, untextured, solid mesh of one colour.</summary>
    public void Submit(GpuMesh mesh, in Matrix4x4 world, Vector4 tint) =>
        Submit(mesh, world, tint, white, Surface.Lit, Crosstown.Engine.Rendering.BlendMode.Opaque);

    public void Submit(GpuMesh mesh, in Matrix4x4 world, in SurfaceStyle style) =>
        Submit(mesh, world, style.Tint, style.Texture ?? white, style.Surface, style.IsSeeThrough ? style.Blend : Crosstown.Engine.Rendering.BlendMode.Opaque);

    /// <summary>Queues a mesh with a world matrix (row vectors, left-handed world).</summary>
    public void Submit(GpuMesh mesh, in Matrix4x4 world, Vector4 tint, Texture2D texture, in Surface surface, Crosstown.Engine.Rendering.BlendMode blend)
    {
        if (blend is Crosstown.Engine.Rendering.BlendMode.Transparent or Crosstown.Engine.Rendering.BlendMode.Additive || (blend == Crosstown.Engine.Rendering.BlendMode.Opaque && tint.W < 0.999f))
        {
            seeThrough.Add(new SeeThrough(mesh, world, tint, texture, surface, blend == Crosstown.Engine.Rendering.BlendMode.Additive, 0f));
            return;
        }
        MeshBatch batch = mesh.BatchFor(texture, surface);
        if (batch.Count == 0)
        {
            used.Add(batch);
        }
        batch.Add(world, tint);
    }

    /// <summary>Draws runs of a merged mesh whose vertices are already in world space and coloured.</summary>
    public void DrawMerged(GpuMesh mesh, Texture2D texture, in Surface surface, List<IndexRange> ranges, int triangles)
    {
        Material material = shader.Prepare(instanced: false, texture, surface, RlColor.White);
        ReadOnlySpan<IndexRange> runs = CollectionsMarshal.AsSpan(ranges);
        long started = Stopwatch.GetTimestamp();
        RangeDraw.Draw(mesh.Mesh, material, runs);
        RaylibTicks += Stopwatch.GetTimestamp() - started;
        Recording?.AddRanges(mesh, texture, surface, runs);
        DrawCalls += runs.Length;
        Triangles += triangles;
    }

    /// <summary>Draws the solid meshes queued so far.</summary>
    public void FlushSolid()
    {
        foreach (MeshBatch batch in used)
        {
            DrawBatch(batch);
            batch.Count = 0;
        }
        used.Clear();
    }

    /// <summary>Draws the see-through meshes queued so far, farthest from the viewer first.</summary>
    public void FlushSeeThrough(Vector3 viewPosition)
    {
        if (seeThrough.Count == 0)
        {
            return;
        }
        for (int i = 0; i < seeThrough.Count; i++)
        {
            SeeThrough item = seeThrough[i];
            seeThrough[i] = item with { Distance = Vector3.DistanceSquared(item.World.Translation, viewPosition) };
        }
        seeThrough.Sort(farthestFirst);
        Rlgl.DisableDepthMask();
        Recording?.AddSeeThrough(true);
        bool additive = false;
        foreach (SeeThrough item in seeThrough)
        {
            if (item.Additive != additive)
            {
                additive = item.Additive;
                Raylib_cs.BlendMode mode = additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha;
                Rlgl.SetBlendMode(mode);
                Recording?.AddBlend(mode);
            }
            Triangles += item.Mesh.TriangleCount;
            DrawSingle(item.Mesh, item.World, item.Tint, item.Texture, item.Surface);
        }
        if (additive)
        {
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        }
        Rlgl.EnableDepthMask();
        Recording?.AddSeeThrough(false);
        seeThrough.Clear();
    }

    private void DrawBatch(MeshBatch batch)
    {
        Triangles += batch.Mesh.TriangleCount * batch.Count;
        if (batch.Count < InstancingThreshold)
        {
            for (int i = 0; i < batch.Count; i++)
            {
                DrawSingle(batch.Mesh, batch.Worlds[i], batch.Tints[i], batch.Texture, batch.Surface);
            }
            return;
        }

        Material material = shader.Prepare(instanced: true, batch.Texture, batch.Surface, RlColor.White);
        for (int i = 0; i < batch.Count; i++)
        {
            Matrix4x4 world = batch.Worlds[i];
            Vector4 tint = batch.Tints[i];
            world.M14 = tint.X;
            world.M24 = tint.Y;
            world.M34 = tint.Z;
            batch.Instances[i] = Matrix4x4.Transpose(world);
        }
        long started = Stopwatch.GetTimestamp();
        fixed (Matrix4x4* instances = batch.Instances)
        {
            Raylib.DrawMeshInstanced(batch.Mesh.Mesh, material, instances, batch.Count);
        }
        RaylibTicks += Stopwatch.GetTimestamp() - started;
        Recording?.AddInstanced(batch.Mesh, batch.Texture, batch.Surface, batch.Instances.AsSpan(0, batch.Count));
        DrawCalls++;
    }

    private void DrawSingle(GpuMesh mesh, in Matrix4x4 world, Vector4 tint, Texture2D texture, in Surface surface)
    {
        Material material = shader.Prepare(instanced: false, texture, surface, ColorConvert.ToRaylib(tint));
        Issue(mesh, material, Matrix4x4.Transpose(world), surface);
    }

    // Every plain draw goes through here, so its time inside Raylib is measured and it can be recorded.
    private void Issue(GpuMesh mesh, Material material, in Matrix4x4 transposed, in Surface surface)
    {
        long started = Stopwatch.GetTimestamp();
        Raylib.DrawMesh(mesh.Mesh, material, transposed);
        RaylibTicks += Stopwatch.GetTimestamp() - started;
        Recording?.AddSingle(mesh, material.Maps[(int)MaterialMapIndex.Albedo].Texture, material.Maps[(int)MaterialMapIndex.Albedo].Color, surface, transposed);
        DrawCalls++;
    }

    private readonly record struct SeeThrough(GpuMesh Mesh, Matrix4x4 World, Vector4 Tint, Texture2D Texture, Surface Surface, bool Additive, float Distance);
}
