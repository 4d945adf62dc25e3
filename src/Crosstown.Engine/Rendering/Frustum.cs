using System.Numerics;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// The six planes around what a camera sees, each with its normal pointing inwards, so a point is
/// inside when its distance to every plane (dot(normal, p) + d) is not negative.
/// </summary>
public readonly struct Frustum
{
    /// <summary>The frustum bounded by the six planes, normals pointing inwards.</summary>
    public Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        Left = left;
        Right = right;
        Bottom = bottom;
        Top = top;
        Near = near;
        Far = far;
    }

    /// <summary>The plane on the view's left.</summary>
    public Plane Left { get; }

    /// <summary>The plane on the view's right.</summary>
    public Plane Right { get; }

    /// <summary>The plane below the view.</summary>
    public Plane Bottom { get; }

    /// <summary>The plane above the view.</summary>
    public Plane Top { get; }

    /// <summary>The near clipping plane.</summary>
    public Plane Near { get; }

    /// <summary>The far clipping plane.</summary>
    public Plane Far { get; }

    /// <summary>The plane by index: left, right, bottom, top, near, far.</summary>
    public Plane this[int index] => index switch
    {
        0 => Left,
        1 => Right,
        2 => Bottom,
        3 => Top,
        4 => Near,
        _ => Far,
    };

    /// <summary>Whether the point lies inside or on the frustum.</summary>
    public bool Contains(Vector3 point)
    {
        for (int i = 0; i < 6; i++)
        {
            if (Plane.DotCoordinate(this[i], point) < 0f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether any part of the box may be inside: false only when the box lies wholly behind one
    /// plane. (Boxes near a corner outside may read as inside; never the other way round.)
    /// </summary>
    public bool Intersects(Bounds bounds)
    {
        Vector3 center = bounds.Center;
        Vector3 extents = bounds.Extents;
        for (int i = 0; i < 6; i++)
        {
            Plane plane = this[i];
            Vector3 n = plane.Normal;
            float reach = (System.MathF.Abs(n.X) * extents.X) + (System.MathF.Abs(n.Y) * extents.Y) + (System.MathF.Abs(n.Z) * extents.Z);
            if (Plane.DotCoordinate(plane, center) + reach < 0f)
            {
                return false;
            }
        }
        return true;
    }
}
