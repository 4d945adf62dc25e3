using System.Numerics;

namespace Crosstown.Engine.Kits.Navigation;

/// <summary>The answer of a nearest-walkable-point query.</summary>
public readonly record struct NavMeshHit(bool Hit, Vector3 Position, float Distance, int Mask)
{
    /// <summary>Nothing walkable within the search radius.</summary>
    public static NavMeshHit None => new(false, Vector3.Zero, float.PositiveInfinity, 0);
}

/// <summary>The walkable area as triangles: vertices, three indices per triangle and each triangle's area.</summary>
public sealed record NavMeshTriangulation(Vector3[] Vertices, int[] Indices, int[] Areas);

/// <summary>Area masks of the navigation: bit n stands for walkable area n (0..31).</summary>
public static class NavAreas
{
    /// <summary>Every area.</summary>
    public const int All = -1;

    /// <summary>The default area 0 only.</summary>
    public const int Walkable = 1;
}
