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
    /// Adds to <paramref name="ranges"/> the runs a camera at <paramref name="eye"/> can see, each
    /// without the detail too small to make out from there (see <see cref="FaceGroup.HiddenDetail"/>),
    /// runs next to each other in the buffer joined into one; returns how many triangles they hold.
    /// </summary>
    public int CollectVisible(in Frustum frustum, Vector3 eye, float pixelsPerMetreAtOne, List<IndexRange> ranges)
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
            int hidden = group.HiddenDetail(Vector3.Distance(group.Bounds.ClosestPoint(eye), eye), pixelsPerMetreAtOne);
            int first = group.FirstIndex + hidden;
            int count = group.IndexCount - hidden;
            if (count == 0)
            {
                continue;
            }
            if (first != end)
            {
                if (start >= 0)
                {
                    ranges.Add(new IndexRange(start, end - start));
                }
                start = first;
            }
            end = first + count;
            triangles += count / 3;
        }
        if (start >= 0)
        {
            ranges.Add(new IndexRange(start, end - start));
        }
        return triangles;
    }
}
