using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Population;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Skidmarks;

namespace Crosstown.Bench.Vehicles;

/// <summary>
/// The district's static world with nothing on it but the dressed police bike outside the precinct
/// and the skid-mark manager: the bike's own work, with no street life to share the frame.
/// </summary>
internal static class BikeBenchScene
{
    public const string Name = "Bike bench";

    public static void Build(Scene scene)
    {
        var city = CityBuilder.Build(scene, new CityOptions { Scenario = CityScenario.Police, Population = 0f, Crowds = false });
        CityPlace start = city.PlayerStarts.Find(p => p.Name == "Precinct") ?? city.PlayerStarts[0];
        (Vector3 spot, float heading) = PoliceBikeStart.Find(city, start.Position);
        CitySkidmarks.Add<SkidmarksPolice>();
        BikeControlPolice bike = PoliceBikePrefab.Create(spot + new Vector3(0f, 0.05f, 0f), heading);
        bike.SceneObject.Tag = CityTags.Player;
        bike.activeControl = true;
        PoliceBikeDressing.Dress(bike);
    }
}
