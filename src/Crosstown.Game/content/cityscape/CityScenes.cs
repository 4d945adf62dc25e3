using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The "City" scene: the district with its full street life and nothing else, for tests,
/// benchmarks and a look round. A camera looks over the Harbour and Central crossroad.
/// </summary>
public static class CityScenes
{
    /// <summary>The scene's name.</summary>
    public const string City = SceneNames.City;

    public static void Register(SceneManager scenes) => scenes.Register(City, Build);

    private static void Build(Scene scene)
    {
        City city = CityBuilder.Build(scene, new CityOptions());
        CityCrossroad? crossroad = city.Crossroad("Harbour-Central");
        Vector3 target = crossroad?.Position ?? Vector3.Zero;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = target + new Vector3(-17f, 7.5f, -24f);
        camera.Transform.LookAt(target + new Vector3(2f, 0f, 4f));
        camera.AddComponent<Camera>().FarClipPlane = 400f;
    }
}
