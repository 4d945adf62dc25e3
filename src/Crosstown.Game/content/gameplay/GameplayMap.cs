using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Maps;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Player.Enemies;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The maps of "GamePlay": the district's picture, the player's map marker (moved by the player's
/// <see cref="PlayerMapMarker"/>), the shops as icons, and the HUD's corner and full maps. The corner
/// map hides behind the pause, result, message, fade and loading panels and while "Use_Hud" is 1;
/// the full map holds play still and sets "Use_Hud" to 1 while it is open, so the waypoint markers
/// give way to it.
/// </summary>
internal static class GameplayMap
{
    /// <summary>The shops the player can always visit, and their names on the full map.</summary>
    private static readonly (string Place, string Name)[] Shops =
    [
        (CityPlaces.GunShop, "Gun Shop"),
        (CityPlaces.ClothesShop, "Fashion"),
        (CityPlaces.CarDealer, "Motors"),
    ];

    public static MapParts Build(City city, UIManager ui, SceneObject player, Camera camera)
    {
        SceneObject?[] panels = [ui.PausePanel, ui.ActivityCompletePanel, ui.ActivityFailPanel, ui.AlertPanel, ui.FadePanel, ui.Loading];
        MapParts maps = MapHud.ForPlayer(city, ui.Transform, player, camera.Transform, panels);

        var icons = new SceneObject("Map Icons");
        foreach ((string place, string name) in Shops)
        {
            if (city.Place(place) is { } at)
            {
                MapIcons.At(icons.Transform, name + " Icon", at.Position, MapIcons.Shop).Label = name;
            }
        }
        return maps;
    }
}
