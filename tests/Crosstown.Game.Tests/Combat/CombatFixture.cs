/*
 * Supplies the small scene in which the combat tests run, on a headless host with scripted input
 * and a captured log. The constructor saves the owned guns, loads the scene, lets the test's
 * callback add to it, and plays one frame, so a test receives objects that have already lived
 * through a step. After that the test moves time on with Run or by stepping the host, and disposes
 * the fixture to dispose the host.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Player;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Tests.Combat;

/// <summary>
/// A bare fighting ground: a camera at eye height looking down +Z, a player with a shooting manager
/// and a prompt that keeps what it is told, and helpers for guns, targets and walls.
/// </summary>
internal sealed class CombatFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public CombatFixture(Action<CombatFixture>? author = null, params int[] ownedGuns)
    {
        // Input and Log have property initialisers, which run before the constructor body, so both
        // exist when the host takes them.
        Host = new GameHost(new GameHostOptions { InputSource = Input, Platform = new HeadlessPlatformServices(), LogSinks = [Log] });
        // The keys are written before the scene loads, so that components reading them at start-up
        // find them. The numbers are zero-based places in the gun list: 0 writes "Gun0".
        foreach (int gun in ownedGuns)
        {
            Host.Preferences.SetInt("Gun" + gun, 1);
        }
        Host.Scenes.LoadNow("Combat", _ =>
        {
            // Without gravity, loose bodies stay at the height a test gives them.
            Physics.Gravity = Vector3.Zero;
            var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, 1.6f, 0f);
            Camera = eye.AddComponent<Camera>();
            Prompt = new SceneObject("Prompt").AddComponent<TestPrompt>();
            Player = new SceneObject("Player") { Tag = "Player" };
            Animator = Player.AddComponent<AnimationController>();
            Animator.Definition = HumanoidAnimations.Standard;
            Shooting = Player.AddComponent<PlayerShootingManager>();
            // Runs last in the load, once the camera, prompt, player and shooting manager are
            // assigned. The constructor has not returned yet, so a callback must use its argument,
            // not the variable that will hold the fixture.
            author?.Invoke(this);
        });
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    public CaptureLogSink Log { get; } = new();

    public ScriptedInput Input { get; } = new();

    /// <summary>
    /// Null until the load callback in the constructor assigns it, as with the other scene
    /// properties below.
    /// </summary>
    public Camera Camera { get; private set; } = null!;

    public TestPrompt Prompt { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public AnimationController Animator { get; private set; } = null!;

    public PlayerShootingManager Shooting { get; private set; } = null!;

    public void Run(float seconds) => Host.Run(seconds, Frame);

    public void Dispose() => Host.Dispose();

    /// <summary>A hidden gun in the player's hand with a muzzle child.</summary>
    public T Gun<T>(string name, int index) where T : Gun, new()
    {
        var obj = new SceneObject(name, Player.Transform);
        new SceneObject("Muzzle", obj.Transform).Transform.LocalPosition = new Vector3(0f, 1.5f, 0.5f);
        T gun = obj.AddComponent<T>();
        // This is the gun's own number, not its place in the manager's list: the tests give the
        // pistol 1 although it sits at place 0.
        gun.GunIndex = index;
        obj.SetActive(false);
        return gun;
    }

    /// <summary>A solid box with health at a point.</summary>
    public static HealthManager Target(string name, Vector3 at, int health = 10, string tag = "Untagged")
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = at;
        // With its centre at y = 1 the box spans heights 0 to 2, so a level shot from the muzzle
        // height of 1.5 meets it.
        obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        HealthManager hp = obj.AddComponent<HealthManager>();
        hp.TotalHealth = health;
        hp.isHumman = false;
        return hp;
    }

    public static SceneObject Wall(Vector3 at)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = at;
        // The wall is 0.3 thick, so its near face lies 0.15 in front of the given point.
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.3f);
        return wall;
    }
}

/// <summary>The task prompt as a list of what it was told.</summary>
internal sealed class TestPrompt : Component, IPlayerPrompt
{
    public List<string> Texts { get; } = [];

    public void WriteText(string t) => Texts.Add(t);
}
