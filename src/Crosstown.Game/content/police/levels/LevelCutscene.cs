using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Police;
using Crosstown.Game.Save;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// A level's cut-scene played through the game control: its own camera between black bars with a
/// caption and SKIP, the ride's HUD and keys put away while it runs. The level's "Handler" object is
/// switched on for its length, so its end — watched through or skipped — runs <see cref="Ended"/> once.
/// </summary>
internal sealed class LevelCutscene
{
    private readonly PoliceLevelContext context;
    private readonly SceneObject handler;
    private readonly SceneObject overlay;
    private bool ended;

    private LevelCutscene(PoliceLevelContext context, SceneObject handler, SceneObject overlay, Label caption, Camera camera, Action ended)
    {
        this.context = context;
        this.handler = handler;
        this.overlay = overlay;
        Caption = caption;
        Camera = camera;
        Ended = ended;
    }

    /// <summary>The cut-scene's own camera, for the timeline's shots.</summary>
    public Camera Camera { get; }

    /// <summary>The line at the bottom of the picture.</summary>
    public Label Caption { get; }

    /// <summary>What the end of the cut-scene does.</summary>
    public Action Ended { get; }

    public static LevelCutscene Build(PoliceLevelContext context, Transform root, Action ended)
    {
        var handler = new SceneObject(GameManager_Police.HandlerName, root);
        Timeline_Events_Police events = handler.AddComponent<Timeline_Events_Police>();
        handler.SetActive(false);

        var cameraObject = new SceneObject("Cutscene Camera", root);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FarClipPlane = context.MainCamera.FarClipPlane;
        camera.Depth = context.MainCamera.Depth + 1f;
        cameraObject.SetActive(false);

        Canvas canvas = MenuUi.CanvasRoot("Cutscene Canvas", sortOrder: 25, parent: root);
        Transform ui = canvas.Transform;
        MenuUi.Box(ui, "Top Bar", -200f, -200f, MenuUi.Reference.X + 400f, 280f, Color.Black).RaycastTarget = false;
        MenuUi.Box(ui, "Bottom Bar", -200f, MenuUi.Reference.Y - 80f, MenuUi.Reference.X + 400f, 280f, Color.Black).RaycastTarget = false;
        Label caption = MenuUi.Text(ui, "Caption", "", 140f, MenuUi.Reference.Y - 70f, 1000f, 60f, 28f, Color.White, bold: true);
        MenuUi.Button(ui, "Skip Cutscene", "SKIP", 1130f, 20f, 130f, 50f, new Color(1f, 1f, 1f, 0.18f), context.Game.Skip_Cutscene, 22f);
        canvas.SceneObject.SetActive(false);

        var cutscene = new LevelCutscene(context, handler, canvas.SceneObject, caption, camera, ended);
        events.On_Start!.Add(cutscene.Begin);
        events.On_End!.Add(cutscene.End);
        return cutscene;
    }

    /// <summary>A timeline of this cut-scene's length that keeps the handler on throughout; add the shots and lines to it.</summary>
    public TimelineAsset Timeline(string name, float seconds)
    {
        var timeline = new TimelineAsset(name, seconds);
        timeline.Activation(handler).ActiveBetween(0f, seconds);
        return timeline;
    }

    public void Play(TimelineAsset timeline) => context.Game.PlayCutscene(timeline);

    private void Begin()
    {
        ended = false;
        context.Bike.activeControl = false;
        context.Bike.brake = true;
        context.MainCamera.SceneObject.SetActive(false);
        Camera.SceneObject.SetActive(true);
        overlay.SetActive(true);
        context.Hud.Canvas.SceneObject.SetActive(false);
        context.RidingHud.SetActive(false);
        GameHost.CurrentOrThrow.Preferences.SetInt(SaveKeys.UseHud, 1);
    }

    // The end runs once, whether the cut-scene played out, was skipped, or both.
    private void End()
    {
        if (ended || !overlay.IsAlive)
        {
            return;
        }
        ended = true;
        context.Game.Cutscene_Player?.Stop();
        Camera.SceneObject.SetActive(false);
        context.MainCamera.SceneObject.SetActive(true);
        overlay.SetActive(false);
        context.Hud.Canvas.SceneObject.SetActive(true);
        context.RidingHud.SetActive(true);
        Ended();
    }
}
