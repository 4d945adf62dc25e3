using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Menus;

/// <summary>Plays the real menu scenes headless: loads them by name and clicks their buttons with a scripted mouse.</summary>
public sealed class MenuDriver : IDisposable
{
    public MenuDriver()
    {
        GameScenes.Install(Host);
    }

    public HostFixture Game { get; } = new();

    public GameHost Host => Game.Host;

    public Preferences Prefs => Game.Prefs;

    public string Scene => Host.Scenes.ActiveSceneName;

    /// <summary>Loads a scene now and runs its first frame.</summary>
    public void Load(string scene)
    {
        Host.Scenes.LoadNow(scene);
        Host.Step(1f / 60);
    }

    /// <summary>The active object of that name; fails the test when there is none.</summary>
    public SceneObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException($"No active object \"{name}\" in \"{Scene}\".");

    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}.");

    /// <summary>Presses and releases the mouse over the middle of a button, one frame each.</summary>
    public void Click(string name) => Click(Get<Button>(name));

    public void Click(UIElement target)
    {
        Canvas canvas = target.Canvas ?? throw new InvalidOperationException($"\"{target.SceneObject.Name}\" is not on a canvas.");
        Vector2 screen = target.CanvasRect.Center * canvas.ScaleFactor;
        Game.Input.MoveMouse(new Vector2(screen.X, Host.Screen.Height - screen.Y)).MouseDown(MouseButton.Left);
        Host.Step(1f / 60);
        Game.Input.MouseUp(MouseButton.Left);
        Host.Step(1f / 60);
    }

    public void Click(Button button) => Click(button.Element);

    /// <summary>Runs frames until the scene is active and has run its first frame; fails after the time allowed.</summary>
    public void RunUntilScene(string scene, float seconds = 10f)
    {
        for (float t = 0f; t < seconds; t += 1f / 60)
        {
            if (Scene == scene)
            {
                Host.Step(1f / 60);
                return;
            }
            Host.Step(1f / 60);
        }
        Assert.Fail($"Still in \"{Scene}\" after {seconds} s; expected \"{scene}\".");
    }

    /// <summary>Closes a house interstitial if one covers the screen, as a player would, and waits out its tap guard.</summary>
    public void CloseAdIfShown()
    {
        if (HouseAdScreens.Instance is { CardShown: true })
        {
            Click("Close Ad");
            Assert.False(HouseAdScreens.Instance.CardShown);
            Host.Run(HouseAdScreens.TapGuardSeconds);
        }
    }

    public void Dispose() => Game.Dispose();
}
