using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Content;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Scenes;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

public class PoliceRideSceneTests
{
    [Fact]
    public void PoliceGameplay_PutsTheRiderOnTheBikeAtThePrecinct_AndTheKeysRideItDownTheStreet()
    {
        var input = new ScriptedInput();
        var log = new CaptureLogSink();
        using var host = new GameHost(new GameHostOptions { InputSource = input, LogSinks = [log] });
        GameScenes.Install(host);
        host.Scenes.LoadNow(SceneNames.Police_Gameplay);
        host.Run(1f);

        BikeControlPolice bike = host.FindObjectOfType<BikeControlPolice>()!;
        BikeCameraPolice camera = host.FindObjectOfType<BikeCameraPolice>()!;
        Assert.True(bike.activeControl);
        Assert.Same(bike.SceneObject, camera.target);
        Assert.All(bike.wheels, w => Assert.True(w.collider.IsGrounded));
        Vector3 start = bike.Transform.Position;

        // Straight on along the sidewalk: much further and the bike meets a lamp post at speed.
        input.Press(Key.W);
        host.Run(2.5f);
        input.Release(Key.W).Press(Key.S);
        host.Run(1.5f);
        input.Release(Key.S);
        host.Run(0.5f);

        Assert.False(bike.crash);
        Assert.True(Vector3.Distance(start, bike.Transform.Position) > 15f);
        Assert.True(Vector3.Distance(camera.Transform.Position, bike.Transform.Position) < camera.distance + 1.5f);
        Assert.Equal(((int)bike.speed).ToString(System.Globalization.CultureInfo.InvariantCulture), camera.BikeUI.speedText!.Text);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheBikeWaitsOnTheSidewalk_UntouchedByPassingTraffic_AndRidesStraightWhereItPoints()
    {
        using var f = new PoliceRideFixture();
        BikeControlPolice bike = f.Bike;
        Vector3 parked = bike.Transform.Position;
        RoadPlan road = CityLayout.HarbourRoad;
        float across = System.MathF.Abs(Vector3.Dot(parked - road.Point(parked.X, 0f), road.Right));
        Assert.InRange(across, road.CarriageHalfWidth, road.HalfWidth);

        // Cars came down the kerb lane in the first seconds and shoved a bike standing in it along the street.
        f.Host.Run(12f);
        Vector3 standing = bike.Transform.Position - parked;
        Assert.True(new Vector2(standing.X, standing.Z).Length() < 0.05f, $"moved {standing}");

        Vector3 start = bike.Transform.Position;
        Vector3 forward = bike.Transform.Forward;
        float heading = bike.Transform.EulerAngles.Y;
        f.Input.Press(Key.W);
        f.Host.Run(2f);
        Vector3 travelled = bike.Transform.Position - start;
        Vector3 sideways = travelled - (forward * Vector3.Dot(travelled, forward));
        Assert.True(Vector3.Dot(travelled, forward) > 5f, $"travelled {travelled}");
        Assert.True(new Vector2(sideways.X, sideways.Z).Length() < 0.2f, $"sideways {sideways}");
        Assert.InRange(GameMath.DeltaAngle(heading, bike.Transform.EulerAngles.Y), -1f, 1f);
    }

    [Fact]
    public void AScriptedRider_RidesFromThePrecinctRoundSixCornersOfTheDistrictAndBack_WithoutFalling()
    {
        // Keeping to the right: out of the kerb onto Harbour Road westbound, right up East Avenue,
        // left along Market Street, right up Central Avenue, right along North Street, right down
        // East Avenue and left back along Harbour Road to the precinct.
        Vector3[] route =
        [
            new(122f, 0f, -40.95f), new(112f, 0f, -44.75f),
            new(101.75f, 0f, -44.75f),
            new(101.75f, 0f, 31.75f),
            new(5.25f, 0f, 31.75f),
            new(5.25f, 0f, 108.25f),
            new(98.25f, 0f, 108.25f),
            new(98.25f, 0f, -51.75f),
            new(122f, 0f, -51.75f),
        ];
        using var f = new PoliceRideFixture();
        bool fell = false;
        (float seconds, float waited, string trace) = f.RideRoute(route, cruise: 55f, limit: 240f, until: () =>
        {
            fell |= f.Bike.crash || System.MathF.Abs(GameMath.DeltaAngle(0f, f.Bike.Transform.EulerAngles.Z)) > 30f;
            return false;
        });
        f.Host.Run(2f);

        Assert.True(Vector3.Distance(f.Position, route[^1]) < 4f, $"ended at {f.Position}: {trace}");
        Assert.False(fell, trace);
        // Red lights and the queues behind them take what they take; the riding itself must be brisk.
        Assert.True(seconds - waited < 90f && seconds < 200f, $"took {seconds} s, {waited} s of them waiting: {trace}");
        Assert.True(f.Bike.speed < 1f);
        Assert.False(f.Log.Contains("crashed"));
    }

    [Fact]
    public void RiddenIntoTheAirfieldFenceAbove50_TheRiderIsThrownOff_ThenSeatedAgain_AndGPutsTheBikeBackToRide()
    {
        // A U-turn outside the precinct, east through the yard and the gate, then flat out up the
        // runway towards the fence at the north end of the field.
        Vector3[] route =
        [
            new(122f, 0f, -40.95f), new(112f, 0f, -45f), new(104f, 0f, -51f), new(112f, 0f, -54f),
            new(140f, 0f, -54f), new(152f, 0f, -44f), new(158f, 0f, -28f), new(180f, 0f, -24f),
            new(222f, 0f, -24f), new(235f, 0f, -10f), new(235f, 0f, 400f),
        ];
        using var f = new PoliceRideFixture();
        BikeAnimationPolice rider = f.Host.FindObjectOfType<BikeAnimationPolice>()!;
        (_, _, string trace) = f.RideRoute(route, cruise: 100f, limit: 90f, until: () => f.Bike.crash);
        Assert.True(f.Bike.crash, $"no crash: {trace}");
        Assert.True(f.Position.Z > 170f, $"crashed at {f.Position}: {trace}");
        Assert.True(f.Log.Contains("crashed"));
        Assert.Null(rider.Transform.Parent);

        f.Host.Run(rider.RestTime + 0.5f);
        Assert.False(f.Bike.crash);
        Assert.Same(f.Bike.bikeSetting.MainBody!.Transform, rider.Transform.Parent);

        f.Input.Press(Key.G);
        f.Host.Step(PoliceRideFixture.Frame);
        f.Input.Release(Key.G);
        f.Host.Run(2f);
        Assert.InRange(Vector3.Dot(f.Bike.Transform.Up, Vector3.UnitY), 0.95f, 1f);
        Assert.All(f.Bike.wheels, w => Assert.True(w.collider.IsGrounded));
        Vector3 back = f.Position;
        f.Input.Press(Key.S);
        f.Host.Run(2f);
        Assert.True(Vector3.Distance(back, f.Position) > 1f, "the bike does not ride again");
    }
}
