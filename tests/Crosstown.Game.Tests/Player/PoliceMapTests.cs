/*
 * Runs the police bike scene and checks that the corner map's marker keeps to the bike, at rest
 * and after a ride. It then opens the full map with M and closes it with Escape, expecting the
 * play clock to be free again.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.Platform;
using Crosstown.Game.Clock;
using Crosstown.Game.Content;
using Crosstown.Game.Scenes;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Player;

public class PoliceMapTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void OnThePoliceRide_TheMapFollowsTheBike_AndEscapeClosesTheFullMapBeforeItPauses()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new GameHostOptions { InputSource = input, Platform = new HeadlessPlatformServices() });
        // Scenes are installed before LoadNow, which asks for the police scene by name.
        GameScenes.Install(host);
        host.Scenes.LoadNow(SceneNames.Police_Gameplay);
        host.Run(0.5f, Frame);

        Minimap corner = host.FindObjectOfType<Minimap>() ?? throw new InvalidOperationException("No corner map.");
        BikeControlPolice bike = host.FindObjectOfType<BikeControlPolice>()!;
        Assert.True(Vector3.Distance(corner.Follow!.Position, bike.Transform.Position) < 0.01f);

        Vector3 start = bike.Transform.Position;
        input.Press(Key.W);
        host.Run(3f, Frame);
        Assert.True(Vector3.Distance(start, bike.Transform.Position) > 2f, "the bike rode off");
        input.Release(Key.W);
        host.Step(Frame);
        // The tolerance is wider than the 0.01 used at rest, as the bike may still be rolling when
        // the two are compared.
        Assert.True(Vector3.Distance(corner.Follow.Position, bike.Transform.Position) < 0.5f, "the marker stays on the moving bike");

        FullMap full = corner.FullMap!;
        input.Hold(Key.M, 1);
        host.Run(0.2f, Frame);
        Assert.True(full.IsOpen);
        Assert.Equal(PlayHold.Map, PlayClock.Holder);

        input.Hold(Key.Escape, 1);
        host.Run(0.2f, Frame);
        Assert.False(full.IsOpen);
        Assert.Equal(PlayHold.None, PlayClock.Holder);
        // A time scale of 1 shows that the same Escape press did not also pause the game.
        Assert.Equal(1f, host.Time.TimeScale);
    }
}
