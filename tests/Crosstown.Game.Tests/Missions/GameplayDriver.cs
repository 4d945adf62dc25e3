using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;

namespace Crosstown.Game.Tests.Missions;

/// <summary>
/// Plays the real "GamePlay" scene with scripted input only: walks the player with W/A/S/D relative
/// to the camera, and clicks the HUD's buttons with the mouse where they are drawn.
/// </summary>
internal sealed class GameplayDriver : IDisposable
{
    public const float Frame = 1f / 60f;
    private const float Arrived = 0.7f;
    private const float DeadZone = 0.4f;
    private const int StuckFrames = 90;
    private const int SidestepFrames = 40;
    private float bestDistance = float.PositiveInfinity;
    private int stuckFrames;
    private int sidestepFrames;
    private float sidestepSign = 1f;

    public GameplayDriver()
    {
        Host = new GameHost(new GameHostOptions { InputSource = Input, Platform = Platform, LogSinks = [Log] });
        GameplayScene.Register(Host.Scenes);
        Host.Scenes.Register("Main_Menu", _ => { });
        Host.Scenes.Register("Scenario_Selection", _ => { });
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public HeadlessPlatformServices Platform { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public Preferences Prefs => Host.Preferences;

    public SceneObject Player => Host.FindWithTag("Player") ?? throw new InvalidOperationException("No player in the scene.");

    /// <summary>Loads the scene; a mission's opening cut-scene is skipped with Escape unless it is to be watched.</summary>
    public void Start(bool watchOpening = false)
    {
        Host.Scenes.LoadNow(GameplayScene.Name);
        Run(0.1f);
        if (watchOpening)
        {
            return;
        }
        for (float t = 0f; t < 1.5f && !CutscenePlaying; t += Frame)
        {
            Host.Step(Frame);
        }
        if (CutscenePlaying)
        {
            Input.Hold(Key.Escape, 1);
            Run(0.3f);
        }
    }

    public bool CutscenePlaying => TimelineManager.Instance?.SkipButton is { } skip && skip.SceneObject.ActiveInHierarchy;

    /// <summary>Reads a conversation to its end with Enter, a press each time the next button is back.</summary>
    public void TalkThrough(float limitSeconds = 20f)
    {
        RunUntil(() => DialogueManager.Instance is { isDialoging: true }, limitSeconds, "the dialogue");
        while (DialogueManager.Instance is { isDialoging: true } dialogue)
        {
            RunUntil(() => dialogue.NextDialogueButton is { ActiveInHierarchy: true }, 2f, "the next button");
            Run(0.5f);
            Input.Hold(Key.Enter, 1);
            Host.Step(Frame);
            Host.Step(Frame);
        }
    }

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>Steps until the condition holds; fails after the time limit.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds, string what)
    {
        for (float t = 0f; t < limitSeconds; t += Frame)
        {
            if (condition())
            {
                return;
            }
            Host.Step(Frame);
        }
        throw new Xunit.Sdk.XunitException($"Timed out after {limitSeconds} s waiting for {what}; the player is at {Player.Transform.Position}.");
    }

    /// <summary>An object of the scene by name, the shown one first where panels share a name ("Skip", "Main Menu").</summary>
    public SceneObject Object(string name)
    {
        SceneObject? hidden = null;
        foreach (Transform t in AllTransforms())
        {
            if (t.SceneObject.Name != name)
            {
                continue;
            }
            if (t.SceneObject.ActiveInHierarchy)
            {
                return t.SceneObject;
            }
            hidden ??= t.SceneObject;
        }
        return hidden ?? throw new InvalidOperationException($"No object named \"{name}\".");
    }

    /// <summary>The HUD object drawn on top at the middle of a drawn element.</summary>
    public SceneObject? TopMostAt(string name)
    {
        UIElement element = Object(name).GetComponent<UIElement>()!;
        return Host.GetSystem<UiSystem>().Raycast(element.CanvasRect.Center * element.Canvas!.ScaleFactor);
    }

    public bool IsShown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>Presses and releases the left mouse button over the middle of a drawn element.</summary>
    public void Click(string name)
    {
        SceneObject target = Object(name);
        UIElement element = target.GetComponent<UIElement>()!;
        Canvas canvas = element.Canvas!;
        Vector2 centre = element.CanvasRect.Center * canvas.ScaleFactor;
        var screen = new Vector2(centre.X, Host.Screen.Height - centre.Y);
        Input.MoveMouse(screen);
        Host.Step(Frame);
        Input.MouseDown(MouseButton.Left);
        Host.Step(Frame);
        Input.MouseUp(MouseButton.Left);
        Host.Step(Frame);
    }

    /// <summary>Drags with the left mouse button from the middle of one drawn element to the middle of another, in a few frames.</summary>
    public void Drag(UIElement from, UIElement to)
    {
        float scale = from.Canvas!.ScaleFactor;
        Vector2 start = from.CanvasRect.Center * scale;
        Vector2 end = to.CanvasRect.Center * scale;
        Input.MoveMouse(new Vector2(start.X, Host.Screen.Height - start.Y));
        Host.Step(Frame);
        Input.MouseDown(MouseButton.Left);
        Host.Step(Frame);
        for (int i = 1; i <= 6; i++)
        {
            Vector2 at = Vector2.Lerp(start, end, i / 6f);
            Input.MoveMouse(new Vector2(at.X, Host.Screen.Height - at.Y));
            Host.Step(Frame);
        }
        Input.MouseUp(MouseButton.Left);
        Host.Step(Frame);
    }

    /// <summary>Walks the player through the points in order with the movement keys, steering by the camera.</summary>
    public void WalkTo(float limitSeconds, params Vector3[] points)
    {
        foreach (Vector3 point in points)
        {
            bestDistance = float.PositiveInfinity;
            RunUntil(() => Steer(point), limitSeconds, $"the player to reach {point}");
        }
        ReleaseKeys();
        Run(0.3f);
    }

    /// <summary>Walks towards a point until the condition holds (a shop's panel that stops the player short of it), then lets the keys go.</summary>
    public void WalkUntil(Func<bool> condition, float limitSeconds, Vector3 target, string what)
    {
        bestDistance = float.PositiveInfinity;
        RunUntil(() => condition() || Steer(target, 0.05f), limitSeconds, what);
        ReleaseKeys();
        Run(0.1f);
    }

    /// <summary>One frame's steering towards a point, true (with the keys let go) once within <paramref name="reach"/>.</summary>
    public bool StepTowards(Vector3 target, float reach)
    {
        bool there = Steer(target, reach);
        if (there)
        {
            ReleaseKeys();
        }
        Host.Step(Frame);
        return there;
    }

    // Steers with the movement keys; a walk that makes no headway for a while side-steps (and hops)
    // round whatever is in the way, first to one side, then the other.
    private bool Steer(Vector3 target, float reach = Arrived)
    {
        Vector3 delta = target - Player.Transform.Position;
        delta.Y = 0f;
        float distance = delta.Length();
        // A conversation holds the player where it began: the walk ends there.
        if (distance < reach || DialogueManager.Instance is { isDialoging: true })
        {
            stuckFrames = 0;
            return true;
        }
        if (distance < bestDistance - 0.3f)
        {
            bestDistance = distance;
            stuckFrames = 0;
        }
        else if (++stuckFrames > StuckFrames)
        {
            stuckFrames = 0;
            bestDistance = distance;
            sidestepFrames = SidestepFrames;
            sidestepSign = -sidestepSign;
            Input.Hold(Key.Space, 2);
        }
        // While a cut-scene has the screen there is no camera to steer by: the walk waits.
        if (Camera.Main is not { } main)
        {
            ReleaseKeys();
            return false;
        }
        Transform camera = main.Transform;
        Vector3 forward = Vector3.Normalize(camera.Forward with { Y = 0f });
        Vector3 right = Vector3.Normalize(camera.Right with { Y = 0f });
        if (sidestepFrames > 0)
        {
            sidestepFrames--;
            delta = Vector3.Cross(Vector3.UnitY, delta) * sidestepSign;
        }
        float ahead = Vector3.Dot(delta, forward);
        float side = Vector3.Dot(delta, right);
        float deadZone = DeadZone * MathF.Max(MathF.Abs(ahead), MathF.Abs(side));
        Hold(Key.W, ahead > deadZone);
        Hold(Key.S, ahead < -deadZone);
        Hold(Key.D, side > deadZone);
        Hold(Key.A, side < -deadZone);
        return false;
    }

    private void ReleaseKeys()
    {
        Input.Release(Key.W).Release(Key.S).Release(Key.A).Release(Key.D);
    }

    private void Hold(Key key, bool held)
    {
        if (held)
        {
            Input.Press(key);
        }
        else
        {
            Input.Release(key);
        }
    }

    private System.Collections.Generic.IEnumerable<Transform> AllTransforms()
    {
        var roots = new System.Collections.Generic.List<SceneObject>();
        Host.Scenes.Active.GetRootObjects(roots);
        var stack = new System.Collections.Generic.Stack<Transform>();
        foreach (SceneObject root in roots)
        {
            stack.Push(root.Transform);
        }
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            yield return t;
            for (int i = 0; i < t.ChildCount; i++)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    public void Dispose() => Host.Dispose();
}
