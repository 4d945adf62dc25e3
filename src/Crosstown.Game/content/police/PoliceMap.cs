using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Maps;
using Crosstown.Game.Player.Enemies;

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
        MapParts maps = MapHud.ForPlayer(city, hud, bike, camera, [pausePanel]);
        if (city.Place(CityPlaces.PolicePrecinct) is { } precinct)
        {
            var icons = new SceneObject("Map Icons");
            MapIcons.At(icons.Transform, "Precinct Icon", precinct.Position, MapIcons.Shop).Label = "Precinct";
        }
        return maps;
    }
}
