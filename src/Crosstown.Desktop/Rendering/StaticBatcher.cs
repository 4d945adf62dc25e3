using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine;
using BoundingBox = Raylib_cs.BoundingBox;

namespace Crosstown.Desktop;

/// <summary>
/// Merges the scenery into a few large meshes per patch of ground, so a city of thousands of
/// buildings, kerbs and lamp posts costs a few dozen draw calls.
///
/// What counts as scenery is decided by watching, not by marking: a mesh renderer that has stayed
/// exactly where it is, with the same mesh and material, for <see cref="SettleFrames"/> frames
/// joins the patch under it (opaque or cut-out materials that do not glow only). If it ever moves,
/// changes material or mesh, or goes away, its patch is rebuilt without it, and a renderer that
/// moved once is never merged again — so parked cars that get pushed, doors and lamps that change
/// colour fall back to the per-object path after one rebuild.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public const int SettleFrames = 30;
    private const float PatchSize = 64f;

    // Rebuilding is spread over frames so a whole city settling at once does not stall one frame.
    private const int RebuildsPerFrame = 8;

    private readonly Dictionary<MeshRenderer, Member> members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PatchKey, Patch> patches = [];
    private readonly List<Patch> patchList = [];
    private readonly List<MeshRenderer> leaving = [];
    private readonly Queue<Patch> rebuilds = new();
    private readonly MeshBuffers buffers = new();
    private readonly TextureCache textures;
    private int frame;

    public StaticBatcher(TextureCache textures)
    {
        this.textures = textures;
    }

    public IReadOnlyList<Patch> Patches => patchList;

    public int MergedRenderers { get; private set; }

    /// <summary>
    /// Looks at this frame's renderers: returns false for one that is merged (already drawn by its
    /// patch), true for one the caller must draw itself.
    /// </summary>
    public bool NeedsOwnDraw(MeshRenderer renderer, Mesh mesh, Material? material, in Matrix4x4 world)
    {
        if (!members.TryGetValue(renderer, out Member? member))
        {
            member = new Member(renderer) { World = world, Mesh = mesh, MeshVersion = mesh.Version, Material = material, MaterialVersion = material?.Version ?? -1, Layer = renderer.SceneObject.Layer };
            members.Add(renderer, member);
            member.SeenFrame = frame;
            return true;
        }
        member.SeenFrame = frame;

        bool unchanged = member.World.Equals(world)
            && ReferenceEquals(member.Mesh, mesh) && member.MeshVersion == mesh.Version
            && ReferenceEquals(member.Material, material) && member.MaterialVersion == (material?.Version ?? -1)
            && member.Layer == renderer.SceneObject.Layer;
        if (member.Patch is not null)
        {
            if (unchanged)
            {
                return false;
            }
            Leave(member);
            member.Restless = true;
        }
        if (member.Restless)
        {
            return true;
        }
        if (!unchanged)
        {
            member.World = world;
            member.Mesh = mesh;
            member.MeshVersion = mesh.Version;
            member.Material = material;
            member.MaterialVersion = material?.Version ?? -1;
            member.Layer = renderer.SceneObject.Layer;
            member.StillFrames = 0;
            return true;
        }
        if (++member.StillFrames >= SettleFrames)
        {
            SurfaceStyle style = SurfaceStyle.Of(material, textures);
            if (!style.CanMerge)
            {
                member.Restless = true;
                return true;
            }
            member.Look = LookKey(style);
            Join(member);
            return false;
        }
        return true;
    }

    /// <summary>After a frame's renderers were seen: drops the ones that went away and rebuilds a few changed patches.</summary>
    public void EndFrame()
    {
        foreach (KeyValuePair<MeshRenderer, Member> pair in members)
        {
            if (pair.Value.SeenFrame != frame)
            {
                leaving.Add(pair.Key);
            }
        }
        foreach (MeshRenderer gone in leaving)
        {
            Member member = members[gone];
            if (member.Patch is not null)
            {
                Leave(member);
            }
            members.Remove(gone);
        }
        leaving.Clear();

        for (int i = 0; i < RebuildsPerFrame && rebuilds.Count > 0; i++)
        {
            Patch patch = rebuilds.Dequeue();
            patch.Queued = false;
            Rebuild(patch);
        }
        frame++;
    }

    /// <summary>Forgets every patch (a new scene).</summary>
    public void Clear()
    {
        foreach (Patch patch in patchList)
        {
            patch.DisposeChunks();
        }
        patchList.Clear();
        patches.Clear();
        members.Clear();
        rebuilds.Clear();
        MergedRenderers = 0;
    }

    public void Dispose() => Clear();

    private void Join(Member member)
    {
        // Merged meshes often keep their vertices in world space under an object at the origin, so
        // the patch follows where the geometry is, not where its object stands.
        Vector3 at = member.Mesh!.Bounds.Transformed(member.World).Center;
        var key = new PatchKey((int)MathF.Floor(at.X / PatchSize), (int)MathF.Floor(at.Z / PatchSize), member.Layer);
        if (!patches.TryGetValue(key, out Patch? patch))
        {
            patch = new Patch(member.Layer);
            patches.Add(key, patch);
            patchList.Add(patch);
        }
        patch.Members.Add(member);
        member.Patch = patch;
        MergedRenderers++;
        QueueRebuild(patch);
    }

    private void Leave(Member member)
    {
        Patch patch = member.Patch!;
        patch.Members.Remove(member);
        member.Patch = null;
        MergedRenderers--;
        // Until the rebuild, the old merged mesh would still show the leaver, so rebuild at once.
        if (patch.Queued)
        {
            return;
        }
        Rebuild(patch);
    }

    private void QueueRebuild(Patch patch)
    {
        if (!patch.Queued)
        {
            patch.Queued = true;
            rebuilds.Enqueue(patch);
        }
    }

    // One merged mesh per texture and surface, split whenever 16-bit indices would run out.
    private void Rebuild(Patch patch)
    {
        patch.DisposeChunks();
        patch.Members.Sort(Member.ByLook);
        int i = 0;
        while (i < patch.Members.Count)
        {
            SurfaceStyle look = SurfaceStyle.Of(patch.Members[i].Material, textures);
            buffers.Clear();
            for (; i < patch.Members.Count; i++)
            {
                Member member = patch.Members[i];
                SurfaceStyle style = SurfaceStyle.Of(member.Material, textures);
                if (!SameLook(style, look))
                {
                    break;
                }
                if (!buffers.HasRoomFor(member.Mesh!.VertexCount))
                {
                    patch.AddChunk(new GpuMesh(buffers), look);
                    buffers.Clear();
                }
                MeshCache.Append(member.Mesh, member.World, style.Tint, style.UseVertexColors, buffers);
            }
            if (buffers.VertexCount > 0)
            {
                patch.AddChunk(new GpuMesh(buffers), look);
            }
        }
    }

    private static bool SameLook(in SurfaceStyle a, in SurfaceStyle b) =>
        a.Texture?.Id == b.Texture?.Id && a.Surface == b.Surface;

    // Orders members so those that can share a merged mesh sit together.
    private static long LookKey(in SurfaceStyle style) =>
        ((long)(style.Texture?.Id ?? 0) << 2) | (style.Surface.Unlit ? 2L : 0L) | (style.Surface.AlphaCutoff > 0f ? 1L : 0L);

    private readonly record struct PatchKey(int X, int Z, int Layer);

    /// <summary>The merged scenery of one square of ground on one layer.</summary>
    internal sealed class Patch(int layer)
    {
        public readonly int Layer = layer;
        public readonly List<Member> Members = [];
        public readonly List<(GpuMesh Mesh, SurfaceStyle Look)> Chunks = [];
        public Bounds Bounds;
        public bool Queued;

        public void AddChunk(GpuMesh mesh, in SurfaceStyle look)
        {
            BoundingBox box = mesh.Bounds;
            Bounds chunkBounds = Bounds.FromMinMax(box.Min, box.Max);
            if (Chunks.Count == 0)
            {
                Bounds = chunkBounds;
            }
            else
            {
                Bounds.Encapsulate(chunkBounds);
            }
            Chunks.Add((mesh, look));
        }

        public void DisposeChunks()
        {
            foreach ((GpuMesh mesh, _) in Chunks)
            {
                mesh.Dispose();
            }
            Chunks.Clear();
        }
    }

    /// <summary>What is known about one renderer: where and how it was last seen.</summary>
    internal sealed class Member(MeshRenderer renderer)
    {
        public static readonly Comparison<Member> ByLook = (a, b) => a.Look.CompareTo(b.Look);

        public readonly MeshRenderer Renderer = renderer;
        public Matrix4x4 World;
        public Mesh? Mesh;
        public int MeshVersion;
        public Material? Material;
        public int MaterialVersion;
        public int Layer;
        public long Look;
        public int StillFrames;
        public int SeenFrame;
        public bool Restless;
        public Patch? Patch;
    }
}
