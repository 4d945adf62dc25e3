/*
 * Rides a bike into a wall and checks whether its rider is thrown off, stays on or is seated
 * again. Ride builds bike, rider and wall inside BikeFixture's callback; RideUpTo then drives to
 * the wall by keys and frame steps, after which the tests read the crash flag and the rider's
 * parent. The saved-rider test needs no ride and loads a scene in its own host.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

public class RiderCrashTests
{
    private const float WallZ = 300f;

    private static BikeFixture Ride(string wallName, out BikeAnimationPolice rider)
    {
        BikeAnimationPolice? seated = null;
        BikeFixture? fixture = null;
        fixture = new BikeFixture(bike =>
        {
            SceneObject man = PoliceGameplayScene.SeatRider(GameHost.CurrentOrThrow, bike);
            bike.bikeSetting.bikerMan = man;
            seated = man.GetComponent<BikeAnimationPolice>();
            var wall = new SceneObject(wallName);
            wall.Transform.Position = new Vector3(0f, 1f, WallZ);
            wall.Transform.LocalScale = new Vector3(20f, 2f, 1f);
            wall.AddComponent<BoxCollider>();
        });
        rider = seated!;
        return fixture;
    }

    /// <summary>
    /// Returns the speed reached before the wall, not the one left after the impact. Both loops are
    /// capped in frames, so a bike that never arrives ends the ride instead of hanging the test.
    /// </summary>
    private static float RideUpTo(BikeFixture f, float speed)
    {
        f.Input.Press(Key.W);
        for (int i = 0; i < 1200 && f.Bike.speed < speed; i++)
        {
            f.Host.Step(BikeFixture.Frame);
        }
        // Below CrashSpeed the bike must coast in, or it would go on gaining speed and arrive too
        // fast; otherwise W stays held up to the wall.
        if (speed < BikeAnimationPolice.CrashSpeed)
        {
            f.Input.Release(Key.W);
        }
        float reached = f.Bike.speed;
        for (int i = 0; i < 900 && f.Position.Z < WallZ - 2f && !f.Bike.crash; i++)
        {
            f.Host.Step(BikeFixture.Frame);
        }
        f.Input.Release(Key.W);
        f.Run(0.5f);
        return reached;
    }

    [Fact]
    public void AWallAbove50_ThrowsTheRiderOff_AndAfterFiveSecondsTheRiderIsSeatedAndTheBikeUpright()
    {
        using BikeFixture f = Ride("Wall", out BikeAnimationPolice rider);
        Assert.True(RideUpTo(f, 75f) > 50f);
        Assert.True(f.Bike.crash);
        Assert.Null(rider.Transform.Parent);
        Assert.True(f.Log.Contains("crashed"));

        // RideUpTo already ran half a second after the impact, so about six seconds have passed
        // here.
        f.Run(5.5f);
        Assert.False(f.Bike.crash);
        Assert.Same(f.Bike.bikeSetting.MainBody!.Transform, rider.Transform.Parent);
        Assert.InRange(Vector3.Dot(f.Bike.Transform.Up, Vector3.UnitY), 0.95f, 1f);
    }

    /// <summary>
    /// The first case stays under the limit at an ordinary wall; the second is as fast as the crash
    /// test and differs from it only in the wall's name.
    /// </summary>
    [Theory]
    [InlineData("Wall", 40f)]
    [InlineData(BikeAnimationPolice.DestinationName, 75f)]
    public void SlowerThan50_OrIntoTheDestination_TheRiderStaysOn(string wall, float speed)
    {
        using BikeFixture f = Ride(wall, out BikeAnimationPolice rider);
        RideUpTo(f, speed);
        Assert.False(f.Bike.crash);
        Assert.Same(f.Bike.bikeSetting.MainBody!.Transform, rider.Transform.Parent);
    }

    [Fact]
    public void ASavedRiderThatDoesNotExist_IsReplacedByTheFirstWithAWarning()
    {
        var log = new CaptureLogSink();
        using var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        // Set before loading, because SeatRider runs inside the load.
        host.Preferences.SetInt(Save.SaveKeys.SelectedPlayer, 7);
        host.Scenes.LoadNow("Bike", _ =>
        {
            BikeControlPolice bike = PoliceBikePrefab.Create(Vector3.Zero, 0f);
            PoliceGameplayScene.SeatRider(host, bike);
        });
        host.Run(0.2f);
        Assert.True(log.Contains(LogLevel.Warning, "The saved police rider 7 does not exist"));
    }
}
