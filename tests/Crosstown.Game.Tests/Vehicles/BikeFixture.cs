/*
 * Builds a GameHost with scripted input and a captured log, loads a scene holding only ground and
 * the police bike, and runs it for a second before a test takes over. Callers adjust the bike
 * through the tune callback and add objects through build, both of which run before that second.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>The real police bike, ridden by the keyboard, on a wide flat ground at the origin facing +z.</summary>
internal sealed class BikeFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public BikeFixture(Action<BikeControlPolice>? tune = null, Action? build = null)
    {
        Host = new GameHost(new GameHostOptions { InputSource = Input, LogSinks = [Log] });
        Host.Scenes.LoadNow("Track", _ =>
        {
            var ground = new SceneObject("Ground") { Tag = "street" };
            // A box one high centred at -0.5 has its top at y = 0, so the bike starts 0.05 above
            // it and settles during the run below.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Transform.LocalScale = new Vector3(4000f, 1f, 4000f);
            ground.AddComponent<BoxCollider>();
            Bike = PoliceBikePrefab.Create(new Vector3(0f, 0.05f, 0f), 0f);
            Bike.activeControl = true;
            tune?.Invoke(Bike);
            build?.Invoke();
        });
        Host.Run(1f, Frame);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public BikeControlPolice Bike { get; private set; } = null!;

    public RigidBody Body => Bike.myRigidbody!;

    public Vector3 Position => Bike.Transform.Position;

    /// <summary>
    /// In body velocity units, without BikeDrive.SpeedFactor, and negative when rolling backwards.
    /// </summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Bike.Transform.Forward);

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>Holds a key for a time, then lets it go for a frame.</summary>
    public void Hold(Key key, float seconds)
    {
        Input.Press(key);
        Run(seconds);
        Input.Release(key);
        Host.Step(Frame);
    }

    public void Dispose() => Host.Dispose();
}
