using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Navigation;

/// <summary>Queries on the walkable surface of the host running on this thread.</summary>
public static class NavigationQueries
{
    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="radius"/> on the areas of <paramref name="areaMask"/>.</summary>
    public static bool SamplePosition(Vector3 point, float radius, int areaMask, out NavMeshHit hit) =>
        GameHost.CurrentOrThrow.Navigation.Mesh.SamplePosition(point, radius, areaMask, out hit);

    /// <summary>The walkable areas as triangles.</summary>
    public static NavMeshTriangulation CalculateTriangulation() =>
        GameHost.CurrentOrThrow.Navigation.Mesh.CalculateTriangulation();
}
