using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using BoundingBox = Raylib_cs.BoundingBox;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Merges the scenery into a few large meshes per square of ground (a patch), so a city of
/// thousands of buildings, kerbs and lamp posts costs a few dozen draw calls, and the patches out
/// of view or too far away are skipped whole.
///
/// What counts as scenery is decided by watching, not by marking: a mesh renderer not carried by a
/// rigid body or an animation controller that has stayed
/// exactly where it is, with the same mesh and material, for <see cref="SettleFrames"/> frames
/// joins the patch under it (opaque or cut-out materials that do not glow only). A mesh wider than
/// a patch (a whole block merged by the content) is cut up: each triangle goes to the patch under
/// its middle. If a renderer ever moves, changes material or mesh, or goes away, its patches are
/// rebuilt without it, and one that moved once is never merged again — so parked cars that get
/// pushed, doors and lamps that change colour fall back to the per-object path after one rebuild.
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
    private readonly TriangleCutter cutter = new();
    private readonly List<FaceGroup> groups = [];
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
    /// patches), true for one the caller must draw itself.
    /// </summary>
    public bool NeedsOwnDraw(MeshRenderer renderer, Mesh mesh, Material? material, in Matrix4x4 world)
    {
        if (!members.TryGetValue(renderer, out Member? member))
        {
            // Anything carried by a rigid body or an animation is bound to move, so never merge it.
            member = new Member(renderer)
            {
                Restless = renderer.GetComponentInParent<RigidBody>() is not null || renderer.GetComponentInParent<AnimationController>() is not null,
            };
            member.Remember(world, mesh, material);
            members.Add(renderer, member);
            member.SeenFrame = frame;
            return true;
        }
        member.SeenFrame = frame;

        bool unchanged = member.Matches(world, mesh, material);
        if (member.IsMerged)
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
            member.Remember(world, mesh, material);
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
            if (member.IsMerged)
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
        Bounds bounds = member.Mesh!.Bounds.Transformed(member.World);
        int x0 = Cell(bounds.Min.X);
        int x1 = Cell(bounds.Max.X);
        int z0 = Cell(bounds.Min.Z);
        int z1 = Cell(bounds.Max.Z);
        if (x0 == x1 && z0 == z1)
        {
            Enter(member, x0, z0);
        }
        else if (bounds.Size.X <= PatchSize && bounds.Size.Z <= PatchSize)
        {
            // Small things on a patch border stay whole, with the patch under their middle.
            Enter(member, Cell(bounds.Center.X), Cell(bounds.Center.Z));
        }
        else
        {
            member.IsCut = true;
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    Enter(member, x, z);
                }
            }
        }
        MergedRenderers++;
    }

    private void Enter(Member member, int x, int z)
    {
        var key = new PatchKey(x, z, member.Layer);
        if (!patches.TryGetValue(key, out Patch? patch))
        {
            patch = new Patch(key);
            patches.Add(key, patch);
            patchList.Add(patch);
        }
        patch.Members.Add(member);
        member.Patches.Add(patch);
        QueueRebuild(patch);
    }

    private void Leave(Member member)
    {
        foreach (Patch patch in member.Patches)
        {
            patch.Members.Remove(member);
            // Until the rebuild, the old merged mesh would still show the leaver, so rebuild at once.
            if (!patch.Queued)
            {
                Rebuild(patch);
            }
        }
        member.Patches.Clear();
        member.IsCut = false;
        MergedRenderers--;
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
                    AddChunk(patch, look);
                }
                if (member.IsCut)
                {
                    cutter.Append(member.Mesh, member.World, style.Tint, style.UseVertexColors, patch.Key.X, patch.Key.Z, PatchSize, buffers);
                }
                else
                {
                    MeshCache.Append(member.Mesh, member.World, style.Tint, style.UseVertexColors, buffers);
                }
            }
            if (buffers.VertexCount > 0)
            {
                AddChunk(patch, look);
            }
        }
    }

    private void AddChunk(Patch patch, in SurfaceStyle look)
    {
        buffers.SortIntoFaceGroups(new Vector2(patch.Key.X * PatchSize, patch.Key.Z * PatchSize), PatchSize, groups);
        patch.AddChunk(new MergedChunk(new GpuMesh(buffers), look, [.. groups]));
        buffers.Clear();
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / PatchSize);

    private static bool SameLook(in SurfaceStyle a, in SurfaceStyle b) =>
        a.Texture?.Id == b.Texture?.Id && a.Surface == b.Surface;

    // Orders members so those that can share a merged mesh sit together.
    private static long LookKey(in SurfaceStyle style) =>
        ((long)(style.Texture?.Id ?? 0) << 2) | (style.Surface.Unlit ? 2L : 0L) | (style.Surface.AlphaCutoff > 0f ? 1L : 0L);

    internal readonly record struct PatchKey(int X, int Z, int Layer);

    /// <summary>The merged scenery of one square of ground on one layer.</summary>
    internal sealed class Patch(PatchKey key)
    {
        public readonly PatchKey Key = key;
        public readonly List<Member> Members = [];
        public readonly List<MergedChunk> Chunks = [];
        public Bounds Bounds;
        public bool Queued;

        public int Layer => Key.Layer;

        public void AddChunk(MergedChunk chunk)
        {
            if (chunk.Mesh.TriangleCount == 0)
            {
                chunk.Mesh.Dispose();
                return;
            }
            BoundingBox box = chunk.Mesh.Bounds;
            Bounds chunkBounds = Bounds.FromMinMax(box.Min, box.Max);
            if (Chunks.Count == 0)
            {
                Bounds = chunkBounds;
            }
            else
            {
                Bounds.Encapsulate(chunkBounds);
            }
            Chunks.Add(chunk);
        }

        public void DisposeChunks()
        {
            foreach (MergedChunk chunk in Chunks)
            {
                chunk.Mesh.Dispose();
            }
            Chunks.Clear();
        }
    }

    /// <summary>What is known about one renderer: where and how it was last seen, and the patches it is merged into.</summary>
    internal sealed class Member(MeshRenderer renderer)
    {
        public static readonly Comparison<Member> ByLook = (a, b) => a.Look.CompareTo(b.Look);

        public readonly MeshRenderer Renderer = renderer;
        public readonly List<Patch> Patches = [];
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

        /// <summary>Whether the mesh was cut up among several patches.</summary>
        public bool IsCut;

        public bool IsMerged => Patches.Count > 0;

        public bool Matches(in Matrix4x4 world, Mesh mesh, Material? material) =>
            World.Equals(world)
            && ReferenceEquals(Mesh, mesh) && MeshVersion == mesh.Version
            && ReferenceEquals(Material, material) && MaterialVersion == (material?.Version ?? -1)
            && Layer == Renderer.SceneObject.Layer;

        public void Remember(in Matrix4x4 world, Mesh mesh, Material? material)
        {
            World = world;
            Mesh = mesh;
            MeshVersion = mesh.Version;
            Material = material;
            MaterialVersion = material?.Version ?? -1;
            Layer = Renderer.SceneObject.Layer;
        }
    }
}
