using System;
using System.Numerics;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>The copies of one mesh, with one texture and surface, queued for this frame.</summary>
internal sealed class MeshBatch(GpuMesh mesh, Texture2D texture, Surface surface)
{
    public readonly GpuMesh Mesh = mesh;
    public readonly Texture2D Texture = texture;
    public readonly Surface Surface = surface;
    public Matrix4x4[] Worlds = new Matrix4x4[4];
    public Vector4[] Tints = new Vector4[4];

    /// <summary>The matrices handed to the instanced draw (transposed, tint folded in).</summary>
    public Matrix4x4[] Instances = new Matrix4x4[4];
    public int Count;

    public void Add(in Matrix4x4 world, Vector4 tint)
    {
        if (Count == Worlds.Length)
        {
            Array.Resize(ref Worlds, Count * 2);
            Array.Resize(ref Tints, Count * 2);
            Array.Resize(ref Instances, Count * 2);
        }
        Worlds[Count] = world;
        Tints[Count] = tint;
        Count++;
    }
}
