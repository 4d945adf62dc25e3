using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.Storage;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Maps;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Save;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// The maps of "Police_Gameplay": the district's picture with the bike's marker (moved by the
/// bike's <see cref="PlayerMapMarker"/>), the precinct as a landmark, and the HUD's corner and full
/// maps, hidden behind the pause panel and while "Use_Hud" is 1. A level's checkpoints and finish
/// show on them through their waypoint markers.
/// </summary>
internal static class PoliceMap
{
    public static MapParts Build(City city, Transform hud, SceneObject bike, Transform camera, SceneObject? pausePanel)
    {
        MapImage map = CityMap.Paint(city);

        var marker = new SceneObject(PlayerMapMarker.MarkerName);
        marker.AddComponent<MapIcon>().Style = MapIcons.Player;
        bike.AddComponent<PlayerMapMarker>();

        if (city.Place(CityPlaces.PolicePrecinct) is { } precinct)
        {
            var icons = new SceneObject("Map Icons");
            MapIcons.At(icons.Transform, "Precinct Icon", precinct.Position, MapIcons.Shop).Label = "Precinct";
        }

        // A ride starts with its HUD shown, whatever a pause left in the save.
        Preferences preferences = bike.Host.Preferences;
        preferences.SetInt(SaveKeys.UseHud, 0);
        MapParts maps = MapHud.Build(hud, map, marker.Transform, camera, [pausePanel], () => preferences.GetInt(SaveKeys.UseHud) == 1);
        MapHud.HoldPlayWhileOpen(maps.FullMap, bike.Host);
        return maps;
    }
}
