/*
 * Plays the docks mission to a win and to a loss using simulated keys and mouse. OpenCrate walks
 * to a crate and presses its button, ShootDown draws the gun, aims and fires in bursts, and both
 * rest on Walk, Draw and AimAt. The winning run follows the mission's order: crew crate, the men
 * at the yard, the guards, the bazooka crate, then the boat. The losing run stops in front of one
 * man and lets him shoot.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Combat;

/// <summary>"The Docks" played through "GamePlay" with the movement keys and the mouse only.</summary>
public class TheDocksPlayTests
{
    /// <summary>
    /// Radians in one degree; dividing an angle in radians by it gives degrees.
    /// </summary>
    private const float Degrees = MathF.PI / 180f;

    // The mouse turns the camera 0.15 degrees a pixel while the right button is held.
    private const float PixelsPerDegree = 1f / 0.15f;

    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    private static GameplayDriver StartMission()
    {
        var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 7);
        game.Prefs.SetInt("UnlockedActivities", 7);
        game.Start();
        // The enemies appear only once the scene has been built, so the tests wait for the first
        // of them.
        game.RunUntil(() => game.Host.FindObjectsOfType<EnemyShooting>().Count > 0, 5f, "Marlow's men");
        return game;
    }

    // From the club down East Avenue's sidewalk and over Harbour Road to the yard's gate.
    private static readonly Vector3[] ClubToDocks = [new(94.5f, 0f, 23.8f), new(94.5f, 0f, -42f), new(88f, 0f, -61f)];

    private static void OpenCrate(GameplayDriver game, string crate, Vector3 standAt, params Vector3[] way)
    {
        Walk(game, [.. way, standAt]);
        // The button is hidden until the player is at the crate, so clicking straight after the
        // walk could come too early.
        game.RunUntil(() => game.IsShown("Action Button"), 3f, "the button of the " + crate);
        game.Click("Action Button");
    }

    // The shooting stance only walks where the camera looks, so the gun goes away for a walk.
    internal static void Walk(GameplayDriver game, params Vector3[] way)
    {
        // Q toggles the stance both ways. Walk and Draw therefore look at ShootingMode first, or
        // the key press would do the opposite of what they want.
        if (PlayerShootingManager.Instance!.ShootingMode)
        {
            game.Input.Hold(Key.Q, 2);
            game.Run(1f);
        }
        game.WalkTo(150f, way);
    }

    private static void Draw(GameplayDriver game)
    {
        PlayerShootingManager shooting = PlayerShootingManager.Instance!;
        if (!shooting.ShootingMode)
        {
            game.Input.Hold(Key.Q, 2);
        }
        // Waits for the gun's object to be active, not just for the mode to change; while there is
        // no current gun the pattern fails and the wait goes on.
        game.RunUntil(() => shooting.CurrentGun is { SceneObject.ActiveSelf: true }, 3f, "the gun in hand");
    }

    // Turns the camera with the right button held until its view runs through the point, then lets go.
    private static void AimAt(GameplayDriver game, Func<Vector3> point)
    {
        Vector2 mouse = ScreenCentre;
        game.Input.MoveMouse(mouse).MouseDown(MouseButton.Right);
        // The cap keeps the loop finite. A view that has not settled by then is left to the
        // caller's own check of the hit.
        for (int frame = 0; frame < 240; frame++)
        {
            Transform view = Camera.Main!.Transform;
            // The point is asked for again each frame, so the aim can follow a moving target. Unit
            // length matters because Asin below takes Y as the sine of the pitch.
            Vector3 wanted = Vector3.Normalize(point() - view.Position);
            Vector3 forward = view.Forward;
            float yaw = (MathF.Atan2(wanted.X, wanted.Z) - MathF.Atan2(forward.X, forward.Z)) / Degrees;
            // Wraps the difference into -180 up to 180 to turn the short way. From -170 to 170 the
            // raw value is 340; 340 + 540 = 880, the remainder by 360 is 160, and less 180 that
            // gives -20.
            yaw = ((yaw + 540f) % 360f) - 180f;
            float pitch = (MathF.Asin(wanted.Y) - MathF.Asin(forward.Y)) / Degrees;
            // At a distance of 30, 0.4 degrees is about 0.2 to the side, which still falls on a
            // man's chest.
            if (MathF.Abs(yaw) < 0.4f && MathF.Abs(pitch) < 0.4f)
            {
                break;
            }
            // Closes only 60% of the error per frame so the view does not swing past. An error of
            // 10 degrees moves the mouse 40 pixels, or 6 degrees, and goes 10, 4, 1.6, 0.64, 0.26.
            mouse += new Vector2(yaw, pitch) * PixelsPerDegree * 0.6f;
            game.Input.MoveMouse(mouse);
            game.Host.Step(GameplayDriver.Frame);
        }
        // The release gets a step of its own before the mouse returns to the centre; otherwise
        // that jump would turn the camera away again.
        game.Input.MouseUp(MouseButton.Right);
        game.Host.Step(GameplayDriver.Frame);
        game.Input.MoveMouse(ScreenCentre);
        game.Host.Step(GameplayDriver.Frame);
    }

    // Aims at a man's chest and holds the left button, re-aiming as he falls, until he is down.
    internal static void ShootDown(GameplayDriver game, EnemyShooting man)
    {
        HealthManager health = man.GetComponent<HealthManager>()!;
        Draw(game);
        // Taken once, so each burst goes back to the same point, 1.35 above where he stood when
        // the call began.
        Vector3 chest = man.Transform.Position + new Vector3(0f, 1.35f, 0f);
        // At most six bursts of one second, ending early once his health is gone; the assertion
        // below then reports a man who outlasted them.
        for (int burst = 0; burst < 6 && health.CurrentHealth > 0; burst++)
        {
            AimAt(game, () => chest);
            game.Input.MouseDown(MouseButton.Left);
            game.Run(1f);
            game.Input.MouseUp(MouseButton.Left);
            game.Host.Step(GameplayDriver.Frame);
        }
        Assert.True(health.CurrentHealth <= 0, man.SceneObject.Name + " is still standing");
    }

    [Fact]
    public void TheDocks_IsWonWithTheCratesRifleAndBazooka()
    {
        using GameplayDriver game = StartMission();
        Assert.True(game.Log.Contains("The Docks Start"));
        // Collected once before the fighting, so the later filters work on the same men whatever
        // happens to them in the scene.
        EnemyShooting[] men = [.. game.Host.FindObjectsOfType<EnemyShooting>().OrderBy(m => m.SceneObject.Name)];
        Assert.All(men, man => Assert.False(man.Enabled));

        OpenCrate(game, "crew crate", DocksSpot("Crew Crate Spot") + new Vector3(0f, 0f, 1.3f), ClubToDocks);
        Assert.Equal(1, game.Prefs.GetInt("Gun1"));
        // Opening the crew crate is what wakes the men; just before it, all of them were disabled.
        Assert.All(men.Where(m => m.SceneObject.Name.StartsWith("Marlow's Man", StringComparison.Ordinal)), man => Assert.True(man.Enabled));
        Assert.Equal("Rifle", PlayerShootingManager.Instance!.CurrentGun!.SceneObject.Name);

        // Going by X takes the player along the row in one direction instead of back and forth.
        foreach (EnemyShooting man in men.Where(m => m.SceneObject.Name.StartsWith("Marlow's Man", StringComparison.Ordinal)).OrderBy(m => m.Transform.Position.X))
        {
            // Sharing the man's X puts him straight ahead along z.
            Walk(game, new Vector3(man.Transform.Position.X, 0f, -66.5f));
            ShootDown(game, man);
        }
        Walk(game, DocksAlley());
        foreach (EnemyShooting guard in men.Where(m => m.SceneObject.Name.StartsWith("Marlow's Guard", StringComparison.Ordinal)))
        {
            // Guards are checked only here, after the walk down the alley, and not with the men at
            // the crate.
            Assert.True(guard.Enabled);
            ShootDown(game, guard);
        }

        GetawayBoat boat = game.Host.FindObjectOfType<GetawayBoat>()!;
        // The boat has to cast off within two seconds of the last guard falling, and only then is
        // there a target for the bazooka.
        game.RunUntil(() => boat.Sailing, 2f, "the boat to cast off");
        OpenCrate(game, "bazooka crate", DocksSpot("Bazooka Crate Spot") + new Vector3(0f, 0f, 1.3f));
        Assert.Equal(1, game.Prefs.GetInt("Gun3"));
        // The walk to the crate put the gun away, so it has to be in hand again before its type is
        // checked and fired.
        Draw(game);
        Assert.IsType<Bazooka>(PlayerShootingManager.Instance!.CurrentGun);
        // Aims above the hull's origin and 1.5 ahead along its heading, because the boat is under
        // way while the rocket flies.
        AimAt(game, () => boat.Transform.Position + new Vector3(0f, 1.2f, 0f) + (boat.Transform.Forward * 1.5f));
        game.Input.MouseDown(MouseButton.Left);
        game.RunUntil(() => boat.Sunk, 4f, "the rocket to sink the boat");
        game.Input.MouseUp(MouseButton.Left);

        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 5f, "the complete panel");
        Assert.Equal(1000, game.Prefs.GetInt("Cash", 500));
        Assert.Equal(8, game.Prefs.GetInt("UnlockedActivities"));
        Assert.True(game.Log.Contains(" Gangster Level Completed = The Docks"));
        Assert.False(game.Log.Contains("Gangster Level Failed"));

        Vector3 DocksSpot(string name) => game.Host.Find(name)!.Transform.Position;
        // Down to the alley's mouth first, then along it at constant X.
        Vector3[] DocksAlley() => [new(63.4f, 0f, -68f), new(63.4f, 0f, -101.5f)];
    }

    [Fact]
    public void TheDocks_FailsWhenMarlowsMenShootThePlayerDown()
    {
        using GameplayDriver game = StartMission();
        OpenCrate(game, "crew crate", game.Host.Find("Crew Crate Spot")!.Transform.Position + new Vector3(0f, 0f, 1.3f), ClubToDocks);
        EnemyShooting man = game.Host.FindObjectsOfType<EnemyShooting>().First(m => m.SceneObject.Name == "Marlow's Man 3");
        Walk(game, new Vector3(man.Transform.Position.X, 0f, -66.5f));
        HealthManager player = game.Player.GetComponent<HealthManager>()!;
        // With one point left, the first shot that lands ends the mission, so the test need not
        // sit through a long fight.
        player.CurrentHealth = 1;

        game.RunUntil(() => player.CurrentHealth <= 0, 10f, "a shot to land");
        game.RunUntil(() => game.IsShown("Activity Fail Panel"), 5f, "the fail panel");
        Assert.Contains("Marlow's men got you.", game.Object("Task Text").GetComponent<Crosstown.Engine.UI.Label>()!.Text);
        Assert.True(game.Log.Contains("Gangster Level Failed = The Docks"));
        // Still the value StartMission set: losing unlocks nothing.
        Assert.Equal(7, game.Prefs.GetInt("UnlockedActivities"));
    }
}
