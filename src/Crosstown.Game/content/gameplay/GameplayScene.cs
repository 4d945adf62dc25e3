using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Player;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Sound;
using Crosstown.Game.Vehicles.Skidmarks;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// "GamePlay", the gangster story's scene: the district, the managers, the player and the camera
/// rig, the HUD with its maps and the mission container. The game manager's set-up at start switches the saved
/// mission on.
/// </summary>
public static class GameplayScene
{
    public const string Name = SceneNames.GamePlay;

    /// <summary>Where the player starts: outside the club on Market Street, across from the shops.</summary>
    public const string PlayerStartName = "Club";

    /// <summary>The player starts facing west along Market Street, towards the old town.</summary>
    public const float PlayerStartHeading = 270f;

    /// <summary>Metres down the street at which the haze hides everything; the camera draws no further.</summary>
    public const float HazeDistance = 150f;

    /// <summary>
    /// Metres from the club door towards the kerb: clear of the passers-by's lanes along the
    /// building, who would otherwise stop face to face with a player standing in their way.
    /// </summary>
    public const float PlayerStartFromDoor = 1.2f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        City city = CityBuilder.Build(scene, new CityOptions { Scenario = CityScenario.Gangster });
        StreetPlaces places = Streets(city);

        var managers = new SceneObject("Game Managers");
        GameManager game = managers.AddComponent<GameManager>();
        SaveManager save = managers.AddComponent<SaveManager>();
        managers.AddComponent<AudioSource>().PlayOnAwake = false;
        managers.AddComponent<SoundManager>().soundClips = MenuCues.Clips;
        ActivityManager sequence = managers.AddComponent<ActivityManager>();
        CameraManager cameras = managers.AddComponent<CameraManager>();
        GameControl vehicleControls = managers.AddComponent<GameControl>();
        bl_HudManager_Police markers = managers.AddComponent<bl_HudManager_Police>();
        // Markers grow and shrink with the HUD, whose canvas has the same reference and match.
        markers.AutoScale = false;
        markers.m_ReferenceResolution = Canvas.DefaultReferenceResolution;
        markers.m_MatchWidthOrHeight = 0.5f;
        markers.TextStyle.FontSize = 18f;
        PauseOnEscape pauseKey = managers.AddComponent<PauseOnEscape>();
        pauseKey.Game = game;
        CitySkidmarks.Add<Skidmarks_Gangster>();

        SceneObject player = PlayerPrefab.Create(places.PlayerStart);
        game.Player = player.GetComponent<AnimationController>();
        markers.LocalPlayer = player;

        CameraRig rig = CameraRigPrefab.Create(player);
        cameras.MainCamera = rig.Orbit;
        cameras.WallProtector = rig.Protector;
        cameras.GamePlayCamera = rig.Camera;

        PlayerShootingManager shooting = PlayerCombat.Equip(player, rig.Orbit);
        player.AddComponent<TimelineHandler>();
        GameplayHudParts hud = GameplayHud.Build(game);
        StoryHudParts story = StoryHud.Build(hud.UI.SceneObject.AddComponent<CanvasGroup>());
        StoryKeys storyKeys = managers.AddComponent<StoryKeys>();
        storyKeys.TapButton = story.TapButton;
        storyKeys.HoldThePlayer = new SceneObject("Story Holds The Player", managers.Transform);
        storyKeys.HoldThePlayer.SetActive(false);
        ClothesShop.HoldThePlayer(storyKeys.HoldThePlayer, player);
        CombatHud.Build(hud, shooting, player.GetComponent<PlayerFight>()!);
        ParkedVehicles vehicles = GameplayVehicles.Build(player, cameras, hud, vehicleControls, city);
        StreetTraffic traffic = StreetSpawner.Build(city, player);
        save.Cashtxt = hud.CashLabel;
        ClothesShopParts clothes = ClothesShop.Build(city, player, hud.UI, rig.Camera);
        GunShopParts guns = GunShop.Build(city, player, rig, hud.UI, TutorialHints.Build(hud.UI));
        MapParts maps = GameplayMap.Build(city, hud.UI, player, rig.Camera);
        pauseKey.Map = maps.FullMap;
        ShopPanelsCoverTheHud.Wire([clothes.Customiser.CustomizePanel!, guns.Shop.ShopPanel!], maps.Minimap, markers, hud.Tasks);

        WarehouseStage warehouse = WarehouseSetPiece.Build(city, player);
        TimelineEvents[] cutscenes = StoryCutscenes.Author(story.Timelines, city, places, warehouse);
        var stage = new StoryStage(story.Timelines, cutscenes, story.Puzzle, story.Tasks, story.TapButton, story.PuzzlePictures, StoryCast.Actor, StoryCast.Block, warehouse);
        var context = new MissionContext(hud.Tasks, hud.Timer, hud.ActionButton, places, StreetFighterPrefab.Create, stage, DocksSetPiece.Build, ShopFronts.Of(guns, clothes), traffic);
        context = context with { Rides = GameplayVehicles.Rides(vehicles) };
        sequence.Activities = MissionContainer.Build(context);
    }

    /// <summary>The district the player walks, with the places the missions use.</summary>
    private static StreetPlaces Streets(City city)
    {
        StreetHaze();
        var places = new SceneObject("Mission Places");
        CityPlace club = city.PlayerStarts.Find(start => start.Name == PlayerStartName) ?? city.PlayerStarts[0];
        Vector3 kerbward = Vector3.Transform(Vector3.UnitZ, club.Rotation) * PlayerStartFromDoor;
        return new StreetPlaces(
            Marker(places, club with { Position = club.Position + kerbward, Heading = PlayerStartHeading }, "Player Start"),
            Marker(places, city.Place(CityPlaces.Safehouse)!, "Safehouse"),
            [
                Marker(places, city.Place(CityPlaces.Shop1)!, "Deli"),
                Marker(places, city.Place(CityPlaces.Shop2)!, "Book Shop"),
                Marker(places, city.Place(CityPlaces.Shop3)!, "Bakery"),
            ],
            Marker(places, city.Place(CityPlaces.Park)!, "Park"));
    }

    // A summer haze a few blocks down the street: on foot nobody looks further, and what the haze
    // hides is never drawn, which keeps the street at full frame rate on software rendering.
    private static void StreetHaze()
    {
        RenderSettings settings = GameHost.CurrentOrThrow.RenderSettings;
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStartDistance = HazeDistance * 0.4f;
        settings.FogEndDistance = HazeDistance - 5f;
    }

    // A marker object at a place of the city, with the name the player knows it by, for the missions to put their volumes at.
    private static Transform Marker(SceneObject parent, CityPlace place, string name)
    {
        var marker = new SceneObject(name, parent.Transform);
        marker.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        return marker.Transform;
    }
}
