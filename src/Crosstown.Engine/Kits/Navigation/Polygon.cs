using System;
using System.Numerics;

namespace Crosstown.Engine.Kits.Navigation;

/// <summary>Ground-plane tests on a polygon of corners (x, z), its heights taken from the corners' y.</summary>
internal static class Polygon
{
    /// <summary>Whether (x, z) lies inside (even-odd rule, so any simple polygon works).</summary>
    public static bool Contains(Vector3[] points, float x, float z)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector3 a = points[i];
            Vector3 b = points[j];
            if ((a.Z > z) != (b.Z > z) && x < ((b.X - a.X) * (z - a.Z) / (b.Z - a.Z)) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>The surface height at (x, z): from the fan triangle around it, else the corners' mean.</summary>
    public static float HeightAt(Vector3[] points, float x, float z)
    {
        for (int i = 1; i < points.Length - 1; i++)
        {
            if (Barycentric(points[0], points[i], points[i + 1], x, z, out float u, out float v, out float w))
            {
                return (points[0].Y * u) + (points[i].Y * v) + (points[i + 1].Y * w);
            }
        }
        float sum = 0f;
        foreach (Vector3 p in points)
        {
            sum += p.Y;
        }
        return sum / points.Length;
    }

    private static bool Barycentric(Vector3 a, Vector3 b, Vector3 c, float x, float z, out float u, out float v, out float w)
    {
        float det = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
        u = v = w = 0f;
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }
        u = (((b.Z - c.Z) * (x - c.X)) + ((c.X - b.X) * (z - c.Z))) / det;
        v = (((c.Z - a.Z) * (x - c.X)) + ((a.X - c.X) * (z - c.Z))) / det;
        w = 1f - u - v;
        const float slack = -1e-4f;
        return u >= slack && v >= slack && w >= slack;
    }
}
