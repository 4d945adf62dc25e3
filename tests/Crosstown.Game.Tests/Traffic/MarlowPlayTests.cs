/*
 * Plays activity 9 until activity 10 starts, using simulated keys and mouse except for one
 * position set beside the crew car. The stages rely on what the last one left behind: the player
 * must sit in the car before Drive, the docks goal must vanish before the cut-scenes, and the
 * knocks must be complete before the fight on foot. Drive and Chase are frame loops that turn a
 * target into car-local space, set keys through Press and step the host once per pass. Both end in
 * Stop, so the next stage starts with the driving keys released.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Tests.Missions;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Tests.Traffic;

/// <summary>Mission 9 played through "GamePlay" with keys and the mouse: the crew car, the drive to the docks, the chase and the fight.</summary>
public class MarlowPlayTests
{
    [Fact]
    public void TheChaseThroughTraffic_EndsWithMarlowRammedOffTheRoadAndFinished_AndGoesOnIntoTheNextMission()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 9);
        game.Prefs.SetInt("UnlockedActivities", 9);
        game.Start();
        Assert.True(game.Log.Contains("Marlow Start"));
        SceneObject docks = game.Object("Marlow's Docks");
        game.RunUntil(() => docks.ActiveInHierarchy, 10f, "the docks goal");

        VehicleControl crewCar = game.Host.FindObjectsOfType<VehicleControl>().First(c => c.SceneObject.Name == GangsterCarModel.All[0].Name);
        GetIn(game, crewCar);
        // The goal object going inactive ends the drive, not a distance, so the game itself has to
        // accept the arrival.
        Drive(game, crewCar, docks.Transform.Position, until: () => !docks.ActiveInHierarchy, limit: 40f, what: "the docks");
        SkipCutscene(game);
        SkipCutscene(game);

        AIVehicle marlow = game.Host.FindObjectsOfType<AIVehicle>().First(v => v.SceneObject.Name == "Marlow's Car");
        RammingCount ramming = marlow.GetComponent<RammingCount>()!;
        Assert.Equal(VehicleStatus.AI, marlow.vehicleStatus);
        Assert.NotNull(marlow.GetComponent<CarComponents>()!.driver);
        Chase(game, crewCar, marlow, ramming, limit: 150f);

        DriveVehicle drive = game.Player.GetComponent<DriveVehicle>()!;
        game.Input.Press(Key.F);
        game.RunUntil(() => !drive.gettingOnCar, 8f, "the player to get out");
        game.Input.Release(Key.F);
        game.Run(0.5f);
        AICharacterControl boss = game.Host.FindObjectsOfType<AICharacterControl>().First(c => c.SceneObject.Name == "Marlow");
        HealthManager health = boss.GetComponent<HealthManager>()!;
        // The limit is counted in game seconds, and the health assertion after the loop tells a
        // win from running out of time.
        for (float limit = 60f; health.CurrentHealth > 0 && limit > 0f; limit -= GameplayDriver.Frame)
        {
            if (game.StepTowards(boss.Transform.Position, 1.1f))
            {
                game.Input.MoveMouse(new Vector2(640f, 300f)).MouseDown(MouseButton.Left);
                // The button has to stay down for a step, or the game would have no frame in which
                // to see the click.
                game.Host.Step(GameplayDriver.Frame);
                game.Input.MouseUp(MouseButton.Left);
                game.Run(0.5f);
                // Charges the half second run after the punch to the limit; the frame stepped with
                // the button down is covered by the loop's own decrement.
                limit -= 0.5f;
            }
        }
        Assert.True(health.CurrentHealth <= 0, "Marlow still stands");

        game.RunUntil(() => game.Log.Contains("A New Look Start"), 6f, "the next mission");
        Assert.True(game.Log.Contains("Marlow Activity Completed"));
        Assert.Equal(10, game.Prefs.GetInt("Activity"));
        Assert.False(game.Log.Contains("Gangster Level Failed"));
    }

    private static void GetIn(GameplayDriver game, VehicleControl car)
    {
        // The walk from the club to the crew's lot is not what is tested here: start beside the car.
        SceneObject handle = car.GetComponent<CarComponents>()!.handleTrigger!;
        // The offset is along world X, not the car's own side, so WalkTo still has to bring the
        // player to the handle.
        game.Player.Transform.Position = handle.Transform.Position + new Vector3(-2f, 0f, 0f);
        game.Run(0.3f);
        game.WalkTo(10f, handle.Transform.Position);
        game.RunUntil(() => game.IsShown("Get In Button"), 2f, "the get-in button");
        game.Input.Press(Key.F);
        DriveVehicle drive = game.Player.GetComponent<DriveVehicle>()!;
        game.RunUntil(() => drive.playerCarStatus == PlayerCarStatus.Sit, 8f, "the player to sit in the car");
        game.Input.Release(Key.F);
        game.Run(0.3f);
    }

    // Steers with A / D towards a point and keeps W down below a town speed, until the condition holds.
    private static void Drive(GameplayDriver game, VehicleControl car, Vector3 target, Func<bool> until, float limit, string what)
    {
        // The condition is tested before the time limit, so arriving on the very last frame still
        // passes.
        for (float t = 0f; !until(); t += GameplayDriver.Frame)
        {
            if (t > limit)
            {
                throw new Xunit.Sdk.XunitException($"Timed out after {limit} s driving to {what}; the car is at {car.Transform.Position}.");
            }
            Vector3 local = car.Transform.InverseTransformPoint(target);
            // Bearing from the car's nose in degrees, positive to the right. A target at local (1,
            // 0, 10) gives about 5.7, beyond the 4-degree dead band, so D is held; (0.5, 0, 10)
            // gives about 2.9 and neither steering key is.
            float angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
            Press(game, Key.D, angle > 4f);
            Press(game, Key.A, angle < -4f);
            Press(game, Key.W, car.speed < 40f);
            game.Host.Step(GameplayDriver.Frame);
        }
        Stop(game);
    }

    // Follows the trail Marlow's car leaves along the roads, a breadcrumb every half second; once
    // close it goes straight at him, and after each knock backs off for a second to ram again.
    private static void Chase(GameplayDriver game, VehicleControl car, AIVehicle marlow, RammingCount ramming, float limit)
    {
        var trail = new System.Collections.Generic.Queue<Vector3>();
        float dropped = 0f;
        int knocks = ramming.Knocks;
        float backing = 0f;
        float stalled = 0f;
        for (float t = 0f; ramming.Knocks < ramming.Needed; t += GameplayDriver.Frame)
        {
            if (t > limit)
            {
                throw new Xunit.Sdk.XunitException($"Timed out after {limit} s ramming Marlow's car ({ramming.Knocks} knocks); the car is at {car.Transform.Position}, his at {marlow.Transform.Position}.");
            }
            Vector3 him = marlow.Transform.Position;
            // The first crumb falls only after half a second; until then the trail is empty and
            // the car aims straight at him.
            if (t - dropped > 0.5f)
            {
                dropped = t;
                trail.Enqueue(him);
            }
            // Drops the oldest crumbs first and stops at the first one 8 or more away, so several
            // can go in one frame and the road order is kept.
            while (trail.Count > 0 && Vector3.Distance(trail.Peek(), car.Transform.Position) < 8f)
            {
                trail.Dequeue();
            }
            bool close = Vector3.Distance(him, car.Transform.Position) < 15f;
            // Counts time standing still under power. Reversing resets it, because the slow moment
            // when the car changes direction is not a stall.
            stalled = car.speed < 1f && backing <= 0f ? stalled + GameplayDriver.Frame : 0f;
            // A new knock or 1.5 seconds of stalling starts a 1.2 second reverse. Storing the
            // knock count keeps one knock from restarting it on every frame.
            if (ramming.Knocks != knocks || stalled > 1.5f)
            {
                stalled = 0f;
                knocks = ramming.Knocks;
                backing = 1.2f;
            }
            // Keeps falling below zero while driving forward; only its sign is read, so that does
            // no harm.
            backing -= GameplayDriver.Frame;
            Vector3 local = car.Transform.InverseTransformPoint(close || trail.Count == 0 ? him : trail.Peek());
            float angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
            Press(game, Key.D, angle > 4f && backing <= 0f);
            Press(game, Key.A, angle < -4f && backing <= 0f);
            Press(game, Key.W, backing <= 0f);
            Press(game, Key.S, backing > 0f);
            game.Host.Step(GameplayDriver.Frame);
        }
        Stop(game);
    }

    // Lets go of the pedals and steering and holds the hand brake until the car stands.
    private static void Stop(GameplayDriver game)
    {
        // The pedals come up first so that W does not work against the hand brake, which is then
        // held for a fixed two seconds.
        foreach (Key key in new[] { Key.W, Key.A, Key.S, Key.D })
        {
            game.Input.Release(key);
        }
        game.Input.Press(Key.Space);
        game.Run(2f);
        game.Input.Release(Key.Space);
    }

    /// <summary>
    /// Sets the key from a condition on every frame, so the driving loops need not remember which
    /// keys are down.
    /// </summary>
    private static void Press(GameplayDriver game, Key key, bool down)
    {
        if (down)
        {
            game.Input.Press(key);
        }
        else
        {
            game.Input.Release(key);
        }
    }

    private static void SkipCutscene(GameplayDriver game)
    {
        // Waiting for the scene to play keeps Escape from being pressed too early. The half second
        // at the end gives it time to finish, since a second call would otherwise return at once
        // on the same scene.
        game.RunUntil(() => game.CutscenePlaying, 4f, "a cut-scene");
        game.Input.Hold(Key.Escape, 1);
        game.Run(0.5f);
    }
}
