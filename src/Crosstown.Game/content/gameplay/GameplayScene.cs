using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>
/// "GamePlay", the gangster story's scene: the district, the managers, the player and the camera
/// rig, the HUD and the mission container. The game manager's set-up at start switches the saved
/// mission on.
/// </summary>
public static class GameplayScene
{
    public const string Name = "GamePlay";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        Lighting();
        StreetPlaces places = Streets();

        var managers = new SceneObject("Game Managers");
        GameManager game = managers.AddComponent<GameManager>();
        SaveManager save = managers.AddComponent<SaveManager>();
        managers.AddComponent<AudioSource>().PlayOnAwake = false;
        managers.AddComponent<SoundManager>().soundClips = MenuCues.Clips;
        ActivityManager sequence = managers.AddComponent<ActivityManager>();
        CameraManager cameras = managers.AddComponent<CameraManager>();
        managers.AddComponent<GameControl>();
        bl_HudManager_Police markers = managers.AddComponent<bl_HudManager_Police>();
        managers.AddComponent<PauseOnEscape>().Game = game;

        SceneObject player = PlayerPrefab.Create(places.PlayerStart);
        game.Player = player.GetComponent<AnimationController>();
        markers.LocalPlayer = player;

        CameraRig rig = CameraRigPrefab.Create(player);
        cameras.MainCamera = rig.Orbit;
        cameras.WallProtector = rig.Protector;
        cameras.GamePlayCamera = rig.Camera;

        GameplayHudParts hud = GameplayHud.Build(game);
        save.Cashtxt = hud.CashLabel;

        var context = new MissionContext(hud.Tasks, hud.Timer, hud.ActionButton, places);
        sequence.Activities = MissionContainer.Build(context);
    }

    /// <summary>The streets the player walks; one line to switch to the full city.</summary>
    private static StreetPlaces Streets() => TestGround.Build();

    private static void Lighting()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = GameMath.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        light.CastsShadows = true;
    }
}
