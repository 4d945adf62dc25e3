using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Markers;

namespace Crosstown.Game.Tests.Markers;

/// <summary>A camera 10 m behind a player at the origin, both facing +z, and a marker manager; 1280×720 screen.</summary>
internal sealed class MarkerFixture : IDisposable
{
    public MarkerFixture()
    {
        Host = new GameHost(new GameHostOptions { LogSinks = [Log] });
        Host.Scenes.LoadNow("Markers", _ =>
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
            Camera = cameraObject.AddComponent<Camera>();
            Player = new SceneObject("Player") { Tag = "Player" };
            Manager = new SceneObject("Markers").AddComponent<bl_HudManager_Police>();
            Manager.LocalPlayer = Player;
        });
        Host.Step(1f / 60f);
    }

    private SceneObject? hudCanvas;

    public GameHost Host { get; }

    public CaptureLogSink Log { get; } = new();

    public Camera Camera { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public bl_HudManager_Police Manager { get; private set; } = null!;

    public IReadOnlyList<OverlayCommand> Drawn => Host.Overlay.Commands;

    /// <summary>A marked object at a position, with an icon and, when asked, an edge arrow.</summary>
    public bl_Hud_Police Mark(Vector3 position, string name, bool arrow = true)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        bl_Hud_Police hud = target.AddComponent<bl_Hud_Police>();
        hud.HudInfo.m_Text = name;
        hud.HudInfo.m_Icon = new Texture(32, 32, name + " icon");
        hud.HudInfo.isPalpitin = false;
        if (arrow)
        {
            hud.HudInfo.Arrow.ArrowIcon = new Texture(16, 16, name + " arrow");
        }
        Host.Step(1f / 60f);
        return hud;
    }

    /// <summary>A HUD panel the markers keep clear of, on a canvas of the screen's size, in pixels from the top-left.</summary>
    public SceneObject Panel(float x, float y, float width, float height)
    {
        if (hudCanvas is null)
        {
            hudCanvas = new SceneObject("HUD");
            hudCanvas.AddComponent<Canvas>();
        }
        var panel = new SceneObject("Panel", hudCanvas.Transform);
        UIElement element = panel.AddComponent<UIElement>();
        element.AnchorMin = element.AnchorMax = element.Pivot = Vector2.Zero;
        element.AnchoredPosition = new Vector2(x, y);
        element.SizeDelta = new Vector2(width, height);
        panel.AddComponent<MarkerKeepOut>();
        Host.Step(1f / 60f);
        return panel;
    }

    /// <summary>The world point that lands on a screen pixel (origin top-left) at a depth in front of the camera.</summary>
    public Vector3 AtScreen(float x, float y, float depth) =>
        Camera.ViewportToWorldPoint(new Vector3(x / Host.Screen.Width, 1f - (y / Host.Screen.Height), depth));

    /// <summary>The one label drawn in the text's own colour (its dark shadow copy aside).</summary>
    public OverlayCommand Label()
    {
        OverlayCommand? found = null;
        foreach (OverlayCommand command in Drawn)
        {
            if (command.Kind == OverlayCommandKind.Label && command.Color.R > 0.5f)
            {
                Xunit.Assert.Null(found);
                found = command;
            }
        }
        return found ?? throw new Xunit.Sdk.XunitException("No label was drawn.");
    }

    public int Count(OverlayCommandKind kind)
    {
        int n = 0;
        foreach (OverlayCommand command in Drawn)
        {
            if (command.Kind == kind)
            {
                n++;
            }
        }
        return n;
    }

    public void Dispose() => Host.Dispose();
}
