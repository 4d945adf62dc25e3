using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Game.Content;
using Crosstown.Game.Scenes;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>"Police_Gameplay" as the game builds it, ridden by keys, half a second after loading.</summary>
internal sealed class PoliceRideFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public PoliceRideFixture()
    {
        Host = new GameHost(new GameHostOptions { InputSource = Input, LogSinks = [Log] });
        GameScenes.Install(Host);
        Host.Scenes.LoadNow(SceneNames.Police_Gameplay);
        Host.Run(0.5f, Frame);
        Bike = Host.FindObjectOfType<BikeControlPolice>()!;
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public BikeControlPolice Bike { get; }

    public Vector3 Position => Bike.Transform.Position;

    /// <summary>
    /// Lets a scripted rider follow the route until it is done, <paramref name="until"/> holds or
    /// the time runs out; returns the seconds ridden and how many of them it waited behind traffic,
    /// and a once-a-second trace for the message of a failed ride.
    /// </summary>
    public (float Seconds, float Waited, string Trace) RideRoute(IReadOnlyList<Vector3> route, float cruise, float limit, Func<bool> until)
    {
        var rider = new ScriptedRider(Host, Input, Bike, route, cruise);
        var trace = new StringBuilder();
        float seconds = 0f;
        float waited = 0f;
        for (int frame = 0; seconds < limit && !rider.Done && !until(); frame++, seconds += Frame)
        {
            rider.Step(Frame);
            waited += rider.Waiting is null ? 0f : Frame;
            if (frame % 60 == 0)
            {
                trace.Append(CultureInfo.InvariantCulture, $"{seconds:F0}s leg {rider.Leg} {Position} speed {Bike.speed:F0} {rider.Waiting}; ");
            }
        }
        foreach (Key key in new[] { Key.W, Key.S, Key.A, Key.D })
        {
            Input.Release(key);
        }
        return (seconds, waited, trace.ToString());
    }

    public void Dispose() => Host.Dispose();
}
