using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game.Clock;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Maps;
using Crosstown.Game.Markers;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Save;
using static Crosstown.Game.Content.Gameplay.HudWidgets;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The maps of a gameplay HUD.</summary>
internal sealed record MapParts(Minimap Minimap, FullMap FullMap);

/// <summary>
/// The maps any gameplay HUD carries: the round corner map at the top right under the pause button,
/// turning with the camera, with a MAP button beside it, and the full-screen map with its close
/// button above the HUD. The scene says what the corner map hides behind and when.
/// </summary>
internal static class MapHud
{
    /// <summary>The corner map's size and where its top-right corner sits, in reference units.</summary>
    public const float Diameter = 210f;
    public static readonly Vector2 Offset = new(-24f, 100f);

    /// <summary>Metres from the corner map's centre to its rim.</summary>
    public const float Range = 85f;

    /// <summary>The full map's canvas draws above the HUD (0) and below the ad layer (100).</summary>
    public const int FullMapSortOrder = 10;

    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.07f, 1f);

    /// <param name="hud">The HUD canvas's root.</param>
    /// <param name="follow">The centre of the corner map (the player's map marker).</param>
    /// <param name="heading">Whose heading points up the corner map (the camera).</param>
    /// <param name="panels">The panels the corner map hides behind.</param>
    /// <param name="hiddenWhen">The scene's other reasons to hide its interface.</param>
    public static MapParts Build(Transform hud, MapImage map, Transform follow, Transform heading, IEnumerable<SceneObject?> panels, Func<bool> hiddenWhen)
    {
        FullMap full = FullMapPanel(map);

        SceneObject corner = Element("Minimap", hud, TopRight, Offset, new Vector2(Diameter, Diameter));
        corner.AddComponent<CanvasGroup>();
        corner.AddComponent<MarkerKeepOut>();
        Minimap minimap = corner.AddComponent<Minimap>();
        minimap.Map = map;
        minimap.Follow = follow;
        minimap.Heading = heading;
        minimap.Range = Range;
        minimap.RimPointer = MapIcons.RimPointer;
        minimap.FullMap = full;
        minimap.HiddenWhen = hiddenWhen;
        foreach (SceneObject? panel in panels)
        {
            if (panel is not null)
            {
                minimap.HiddenBehind.Add(panel);
            }
        }
        // Left of the map's lower half, clear of the disc.
        var buttonOffset = new Vector2(Offset.X - Diameter + 10f, Offset.Y + Diameter - 40f);
        Button open = Button("Map Button", hud, TopRight, buttonOffset, new Vector2(92f, 40f), "MAP", ButtonColor, full.Open, 20f);
        open.SceneObject.AddComponent<MarkerKeepOut>();
        minimap.OpenButton = open.SceneObject;
        return new MapParts(minimap, full);
    }

    /// <summary>
    /// The maps of a ride through the district: its picture, the marker that the player's
    /// <see cref="PlayerMapMarker"/> keeps on <paramref name="player"/>, and the HUD's maps, hidden
    /// behind <paramref name="panels"/> and while "Use_Hud" is 1, holding play while the full map is open.
    /// </summary>
    public static MapParts ForPlayer(City city, Transform hud, SceneObject player, Transform heading, IEnumerable<SceneObject?> panels)
    {
        MapImage map = CityMap.Paint(city);
        var marker = new SceneObject(PlayerMapMarker.MarkerName);
        marker.AddComponent<MapIcon>().Style = MapIcons.Player;
        player.AddComponent<PlayerMapMarker>();

        Preferences preferences = player.Host.Preferences;
        MapParts maps = Build(hud, map, marker.Transform, heading, panels, () => preferences.GetInt(SaveKeys.UseHud) == 1);
        HoldPlayWhileOpen(maps.FullMap, player.Host);
        return maps;
    }

    /// <summary>
    /// Play stands still while the full map is open, and the waypoint markers, which draw over
    /// everything, give way to it ("Use_Hud" 1); closing gives back what was there before.
    /// </summary>
    public static void HoldPlayWhileOpen(FullMap full, GameHost host)
    {
        Preferences preferences = host.Preferences;
        GameTime time = host.Time;
        int useHudBefore = 0;
        PlayHold holderBefore = PlayHold.None;
        float scaleBefore = 1f;
        full.OnOpened.Add(() =>
        {
            useHudBefore = preferences.GetInt(SaveKeys.UseHud);
            holderBefore = PlayClock.Holder;
            scaleBefore = time.TimeScale;
            preferences.SetInt(SaveKeys.UseHud, 1);
            PlayClock.Hold(PlayHold.Map, 0f);
        });
        full.OnClosed.Add(() =>
        {
            preferences.SetInt(SaveKeys.UseHud, useHudBefore);
            if (PlayClock.Holder == PlayHold.Map)
            {
                PlayClock.Hold(holderBefore, scaleBefore);
            }
        });
    }

    // On a canvas of its own above the HUD's, so that whatever the HUD gains later stays under it;
    // the ad layer's canvas is higher still.
    private static FullMap FullMapPanel(MapImage map)
    {
        var layer = new SceneObject("Full Map Canvas");
        layer.AddComponent<Canvas>().SortOrder = FullMapSortOrder;
        SceneObject panel = Fill("Full Map", layer.Transform);
        PanelOn(panel, Backdrop, 0f);
        FullMap full = panel.AddComponent<FullMap>();
        full.Map = map;
        full.AccentColor = AccentColor;
        full.TextColor = TextColor;
        Button("Close Map", panel.Transform, TopRight, new Vector2(-24f, 20f), new Vector2(150f, 52f), "CLOSE", ButtonColor, full.Close, 22f);
        panel.SetActive(false);
        return full;
    }
}
