using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering;

/// <summary>A run of indices to draw: where it starts in the index buffer and how many it takes.</summary>
internal readonly record struct IndexRange(int First, int Count);

/// <summary>
/// One merged mesh of a patch, of one texture and surface, with its triangles in face groups so
/// each camera draws only the runs in view and facing it.
/// </summary>
internal sealed class MergedChunk(GpuMesh mesh, SurfaceStyle look, FaceGroup[] groups)
{
    public readonly GpuMesh Mesh = mesh;
    public readonly SurfaceStyle Look = look;
    public readonly FaceGroup[] Groups = groups;

    /// <summary>
    /// Adds to <paramref name="ranges"/> the runs a camera at <paramref name="eye"/> can see, runs
    /// next to each other in the buffer joined into one; returns how many triangles they hold.
    /// </summary>
    public int CollectVisible(in Frustum frustum, Vector3 eye, List<IndexRange> ranges)
    {
        int triangles = 0;
        int start = -1;
        int end = -1;
        foreach (FaceGroup group in Groups)
        {
            if (group.FacesAwayFrom(eye) || !frustum.Intersects(group.Bounds))
            {
                continue;
            }
            if (group.FirstIndex != end)
            {
                if (start >= 0)
                {
                    ranges.Add(new IndexRange(start, end - start));
                }
                start = group.FirstIndex;
            }
            end = group.FirstIndex + group.IndexCount;
            triangles += group.IndexCount / 3;
        }
        if (start >= 0)
        {
            ranges.Add(new IndexRange(start, end - start));
        }
        return triangles;
    }
}
