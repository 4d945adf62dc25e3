using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Figures;

namespace Crosstown.Game.Tests.Story;

/// <summary>A bare host with scripted input and a 1280×720 screen, for the story's components on their own.</summary>
internal sealed class StoryFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public StoryFixture()
    {
        Host = new GameHost(new GameHostOptions { InputSource = Input, LogSinks = [Log] });
        Host.Screen.SetSize(1280, 720);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public void Dispose() => Host.Dispose();

    /// <summary>Loads a scene built by <paramref name="build"/> and runs its first frame.</summary>
    public void Build(Action build)
    {
        Host.Scenes.LoadNow("Story Test", _ => build());
        Step();
    }

    public void Step() => Host.Step(Frame);

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>A person with the game's standard moves, who can act every speaker action.</summary>
    public static AnimationController Person(string name)
    {
        AnimationController controller = new SceneObject(name).AddComponent<AnimationController>();
        controller.Definition = HumanoidAnimations.Standard;
        return controller;
    }

    public static Canvas Canvas() => new SceneObject("Canvas").AddComponent<Canvas>();

    /// <summary>An element placed by its top-left corner in canvas units.</summary>
    public static UIElement Box(string name, Transform parent, float x, float y, float size)
    {
        UIElement element = new SceneObject(name, parent).AddComponent<UIElement>();
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.Zero;
        element.Pivot = Vector2.Zero;
        element.AnchoredPosition = new Vector2(x, y);
        element.SizeDelta = new Vector2(size, size);
        return element;
    }

    // Screen input has its origin at the bottom left; the canvas at the top left.
    public void MoveTo(Vector2 canvasPoint) => Input.MoveMouse(new Vector2(canvasPoint.X, Host.Screen.Height - canvasPoint.Y));

    /// <summary>Drags with the left button from one canvas point to another in a few frames.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        Input.MouseDown(MouseButton.Left);
        Step();
        for (int i = 1; i <= 4; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / 4f));
            Step();
        }
        Input.MouseUp(MouseButton.Left);
        Step();
    }
}
