using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Vehicles.Skidmarks;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The district's skid-mark manager: one per scene, its marks drawn dark and see-through over whatever the wheels slid on.</summary>
public static class CitySkidmarks
{
    /// <summary>
    /// How far the marks lie above the flat ground the wheels touch: the district draws its sidewalks
    /// (and some floors and markings) a little above that ground, and marks any lower would be hidden
    /// under them or flicker against them.
    /// </summary>
    public const float Lift = CityLayout.SidewalkHeight + 0.01f;

    public static T Add<T>()
        where T : Skidmarks, new()
    {
        var holder = new SceneObject("Skidmarks");
        T marks = holder.AddComponent<T>();
        marks.groundOffset = Lift;
        holder.AddComponent<MeshRenderer>().SharedMaterial = new Material("Skid marks", new Color(0.05f, 0.05f, 0.05f))
        {
            BlendMode = BlendMode.Transparent,
            UseVertexColors = true,
        };
        return marks;
    }
}
