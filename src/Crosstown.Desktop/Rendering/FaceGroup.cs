using System;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering;

/// <summary>Which way a merged triangle faces: one of the six axis directions, or any other way.</summary>
internal enum Facing
{
    Other,
    Down,
    West,
    East,
    South,
    North,
    Up,
}

/// <summary>
/// A run of a merged mesh's index buffer: triangles of one facing in one corner of a patch, with
/// their bounds, so a camera can leave out a run that is out of view or turned away from it, and
/// far away the run's smallest triangles, too small to make out.
/// </summary>
internal readonly record struct FaceGroup(int FirstIndex, int IndexCount, Bounds Bounds, Facing Facing, int[] DetailIndexCounts)
{
    /// <summary>Side of a patch's corners, in metres: the finest the scenery is culled at.</summary>
    public const float CornerSize = 32f;

    /// <summary>
    /// Triangle areas in square metres under which a triangle counts as detail; a run's triangles go
    /// smallest first, so the ones under each lead it, <see cref="DetailIndexCounts"/> indices long.
    /// </summary>
    public static readonly float[] DetailAreas = [0.05f, 0.2f, 0.8f];

    // Detail covering less than this many pixels on screen is left out: a speck of a pixel or two
    // that would only flicker as the camera moves.
    private const float SeenPixels = 2f;

    /// <summary>
    /// How many of the run's leading indices (its smallest triangles) would cover under two pixels
    /// each at <paramref name="distance"/>, seen by a camera showing one metre at one metre as
    /// <paramref name="pixelsPerMetreAtOne"/> pixels.
    /// </summary>
    public int HiddenDetail(float distance, float pixelsPerMetreAtOne)
    {
        float pixelsPerMetre = pixelsPerMetreAtOne / MathF.Max(distance, 0.01f);
        for (int k = DetailAreas.Length - 1; k >= 0; k--)
        {
            if (DetailAreas[k] * pixelsPerMetre * pixelsPerMetre < SeenPixels)
            {
                return DetailIndexCounts[k];
            }
        }
        return 0;
    }

    /// <summary>
    /// Whether every triangle of the run shows its back to <paramref name="eye"/> (or its edge), so
    /// back-face culling would drop them all anyway. Axis faces lie flat in their plane, so an eye
    /// level with or behind the nearest of the planes sees none of them.
    /// </summary>
    public bool FacesAwayFrom(Vector3 eye) => Facing switch
    {
        Facing.East => eye.X <= Bounds.Min.X,
        Facing.West => eye.X >= Bounds.Max.X,
        Facing.Up => eye.Y <= Bounds.Min.Y,
        Facing.Down => eye.Y >= Bounds.Max.Y,
        Facing.North => eye.Z <= Bounds.Min.Z,
        Facing.South => eye.Z >= Bounds.Max.Z,
        _ => false,
    };

    /// <summary>
    /// The facing of a triangle: an axis direction when it lies flat in an axis plane (its corners
    /// within a millimetre of it) with its front that way, else <see cref="Facing.Other"/>.
    /// </summary>
    public static Facing Of(Vector3 a, Vector3 b, Vector3 c)
    {
        const float Flat = 0.001f;
        Vector3 front = Vector3.Cross(b - a, c - a);
        if (MathF.Abs(a.X - b.X) < Flat && MathF.Abs(a.X - c.X) < Flat)
        {
            return front.X > 0f ? Facing.East : front.X < 0f ? Facing.West : Facing.Other;
        }
        if (MathF.Abs(a.Y - b.Y) < Flat && MathF.Abs(a.Y - c.Y) < Flat)
        {
            return front.Y > 0f ? Facing.Up : front.Y < 0f ? Facing.Down : Facing.Other;
        }
        if (MathF.Abs(a.Z - b.Z) < Flat && MathF.Abs(a.Z - c.Z) < Flat)
        {
            return front.Z > 0f ? Facing.North : front.Z < 0f ? Facing.South : Facing.Other;
        }
        return Facing.Other;
    }
}
