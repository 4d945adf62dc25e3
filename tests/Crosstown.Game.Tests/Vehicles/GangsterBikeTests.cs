/*
 * Checks who controls the gangster bike as its AIVehicle status changes between empty, AI and
 * player. Track builds a host with flat ground and one bike and lets it settle. The tests then
 * change the status, give an AI driver a target with CarFixture.DriveTowards where needed, run the
 * host and compare the bike with its driver component.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

public class GangsterBikeTests
{
    private static GameHost Track(ScriptedInput input, out BikeControl_Gangster bike)
    {
        // A lambda cannot use an out parameter, so the bike is kept in this local and handed to
        // the caller after LoadNow has run the callback.
        BikeControl_Gangster? built = null;
        var host = new GameHost(new GameHostOptions { InputSource = input });
        host.Scenes.LoadNow("Track", _ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Transform.LocalScale = new Vector3(2000f, 1f, 2000f);
            ground.AddComponent<BoxCollider>();
            built = PoliceBikePrefab.CreateGangster(new Vector3(0f, 0.05f, 0f), 0f);
            // The bike gets an engine sound source of its own here, so that the tests can read
            // whether it is muted.
            built.bikeSounds.IdleEngine = built.SceneObject.AddComponent<AudioSource>();
        });
        bike = built!;
        host.Run(0.5f);
        return host;
    }

    [Fact]
    public void EmptyOffBike_IsMutedAndIgnoresTheKeys_AnAIDriverRidesIt_AndThePlayerGetsTheGearbox()
    {
        var input = new ScriptedInput();
        using GameHost host = Track(input, out BikeControl_Gangster bike);
        AIVehicle ai = bike.AIVScript!;
        // W is pressed once and stays down for the whole test. It must do nothing while the bike
        // is empty, and it gives the throttle later, when the status becomes Player.
        input.Press(Key.W);
        host.Run(1f);
        Assert.True(bike.bikeSounds.IdleEngine!.Mute);
        Assert.True(bike.speed < 1f);

        ai.vehicleStatus = VehicleStatus.AI;
        CarFixture.DriveTowards(ai, bike.Transform.Position + (bike.Transform.Forward * 500f));
        host.Run(3f);
        Assert.True(ai.AIActive);
        Assert.False(bike.bikeSounds.IdleEngine.Mute);
        Assert.True(bike.speed > 10f, $"speed {bike.speed}");
        Assert.Equal(bike.speed, ai.vehicleSpeed);

        ai.vehicleStatus = VehicleStatus.Player;
        host.Run(0.5f);
        Assert.False(ai.AIActive);
        // With the player riding, the driver component must still show the bike's own gear and
        // engine speed.
        Assert.Equal(bike.currentGear, ai.currentGear);
        Assert.Equal(bike.motorRPM, ai.motorRPM);
        Assert.True(bike.accel > 0.9f);
    }

    // The driver's look-ahead rays run a metre above the road: from the bike's origin on the road a
    // nose lifted a fraction of a degree under power sent the rear ray into the road, and the driver
    // braked to a stop as if something were behind it.
    [Theory]
    [InlineData(-0.6f)]
    [InlineData(0.25f)]
    public void AnAIDriverRidesTheBikeAway_WhicheverWayItPitchesUnderPower(float centreHeight)
    {
        var input = new ScriptedInput();
        using GameHost host = Track(input, out BikeControl_Gangster bike);
        // A centre of mass below or above the bike's origin makes it pitch in opposite ways under
        // power, and the driver has to ride away in both cases.
        bike.bikeSetting.shiftCentre = new Vector3(0f, centreHeight, 0f);
        AIVehicle ai = bike.AIVScript!;
        ai.vehicleStatus = VehicleStatus.AI;
        // The target lies 500 m along the bike's own heading, too far to be reached in the four
        // seconds, so arriving cannot be what slows the bike.
        CarFixture.DriveTowards(ai, bike.Transform.Position + (bike.Transform.Forward * 500f));
        host.Run(4f);
        Assert.True(bike.speed > 15f, $"speed {bike.speed}");
    }
}
