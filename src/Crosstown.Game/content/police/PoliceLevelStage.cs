using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Police.Levels;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Police;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// The level side of "Police_Gameplay": the police game control with its level container holding
/// every level, the level screens, the waypoint markers, the cut-scene player and the water that
/// fails a level at once.
/// </summary>
public static class PoliceLevelStage
{
    public const string ContainerName = "Levels";

    public static PoliceLevelHud.Parts Build(City city, BikeControlPolice bike, Camera camera, SceneObject controls)
    {
        var managers = new SceneObject("Police Level Managers");
        GameManager_Police game = managers.AddComponent<GameManager_Police>();
        game.police_Bike = bike.SceneObject;
        game.Cutscene_Player = managers.AddComponent<TimelinePlayer>();
        game.Env = city.Static;

        bl_HudManager_Police markers = managers.AddComponent<bl_HudManager_Police>();
        markers.LocalPlayer = bike.SceneObject;
        // Markers grow and shrink with the HUD, whose canvas has the same reference and match.
        markers.AutoScale = false;
        markers.m_ReferenceResolution = Canvas.DefaultReferenceResolution;
        markers.m_MatchWidthOrHeight = 0.5f;
        markers.TextStyle.FontSize = 18f;

        PoliceLevelHud.Parts hud = PoliceLevelHud.Build(controls);
        if (city.Water is { } water)
        {
            water.AddComponent<Fall_In_Water>().Manager = hud.Ui;
        }

        var container = new SceneObject(ContainerName);
        game.Levels_Container = container;
        Light? sun = SceneObject.Find("Sun")?.GetComponent<Light>();
        SceneObject ridingHud = controls.Transform.Parent?.SceneObject ?? controls;
        var context = new PoliceLevelContext(city, game, hud.Ui, bike, hud, sun, camera, ridingHud);
        PoliceLevels.Build(context, container.Transform);
        return hud;
    }
}
