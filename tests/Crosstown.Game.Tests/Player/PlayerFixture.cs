/*
 * Builds the small world that the player tests share and gives them short ways into it. The
 * constructor loads one scene with ground, player and, if asked, camera rig, then runs half a
 * second so tests begin with a settled character. Tests feed Input, advance with Run or the host's
 * Step and read the component properties, which look the component up on each access. Disposing
 * the fixture disposes the host.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Player.Locomotion;

namespace Crosstown.Game.Tests.Player;

/// <summary>A flat ground with the real player prefab standing on it at the origin and the on-foot camera rig behind it.</summary>
internal sealed class PlayerFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public PlayerFixture(bool withCamera = true)
    {
        // Input and Log have initialisers, which run before this constructor body, so both exist
        // when the host takes them.
        Host = new GameHost(new GameHostOptions { InputSource = Input, LogSinks = [Log] });
        Host.Scenes.LoadNow("Ground", _ =>
        {
            var ground = new SceneObject("Ground");
            // One metre thick and centred at -0.5, so its top lies at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
            ground.AddComponent<BoxCollider>();
            var start = new SceneObject("Start");
            Player = PlayerPrefab.Create(start.Transform);
            if (withCamera)
            {
                Rig = CameraRigPrefab.Create(Player);
            }
        });
        Host.Run(0.5f, Frame);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public SceneObject Player { get; private set; } = null!;

    /// <summary>
    /// Stays null when the fixture is made without a camera.
    /// </summary>
    public CameraRig Rig { get; private set; } = null!;

    public ThirdPersonCharacter Motor => Player.GetComponent<ThirdPersonCharacter>()!;

    public AnimationController Animator => Player.GetComponent<AnimationController>()!;

    public CapsuleCollider Capsule => Player.GetComponent<CapsuleCollider>()!;

    public Vector3 Position => Player.Transform.Position;

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>A static box (a wall or a ceiling) centred at a point.</summary>
    public static SceneObject Box(string name, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name);
        box.Transform.Position = centre;
        box.Transform.LocalScale = size;
        box.AddComponent<BoxCollider>();
        return box;
    }

    public void Dispose() => Host.Dispose();
}
