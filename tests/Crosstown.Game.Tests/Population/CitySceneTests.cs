/*
 * Checks the city scene and its moving population, from the templates the movers are copied from
 * to ten simulated minutes of street life. Two tests build an empty district to inspect its
 * templates and layout; the others load the full city with a log sink, so that logged trouble can
 * fail them. The soak notes the population at the start, and every ten seconds compares it with
 * the movers on the street plus those queued to return. It also checks for broken positions,
 * overlapping cars and lane starts that stay blocked, using the helpers below it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Crowds;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Pedestrians;
using Crosstown.Game.Population.Traffic;
using Crosstown.Game.Vehicles;

namespace Crosstown.Game.Tests.Population;

public class CitySceneTests
{
    // The longest a jam has held a lane start back in this soak is about half a minute.
    private const int MaxSecondsBlocked = 120;

    /// <summary>
    /// The caller passes the sink in and so can still read what was logged from the very start of
    /// loading.
    /// </summary>
    private static GameHost LoadCity(CaptureLogSink log)
    {
        var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        GameScenes.Install(host);
        host.Scenes.LoadNow(CityScenes.City);
        // The first frame starts the street and parks the mover pool's spares, which are not on it.
        host.Step(1f / 60f);
        return host;
    }

    [Fact]
    public void CityScene_StartsWithItsStreetLifeInPlace()
    {
        var log = new CaptureLogSink();
        using GameHost host = LoadCity(log);

        Assert.True(host.FindObjectsOfType<Passersby_Police>().Count >= 150);
        Assert.True(host.FindObjectsOfType<CarAIController_Police>().Count >= 40);
        Assert.True(host.FindObjectsOfType<BcycleGyroController_Police>().Count >= 15);
        Assert.True(host.FindObjectsOfType<PeopleController_Police>().Count >= 60);
        Assert.True(host.FindObjectsOfType<MovePath>().Count > 0);
        Assert.Equal(9, host.FindObjectsOfType<SemaphoreSimulator_Police>().Count);
        // Four pedestrian lights for each of the nine crossroads.
        Assert.Equal(36, host.FindObjectsOfType<SemaphorePeople_Police>().Count);
        Assert.NotNull(SceneObject.Find("Streetlife")?.GetComponent<StreetlifeManager_Police>());
        Assert.NotNull(SceneObject.Find("Static"));
        Assert.Equal(CityTags.Water, SceneObject.Find("Water")?.Tag);
        // Loading must log nothing above information level, so a warning fails this test; the soak
        // fails on errors only.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void EveryMoverTemplate_HasTheTagLayerAndPartsTheStreetLifeReliesOn()
    {
        using var host = new GameHost();
        City city = null!;
        // With no population and no crowds, the district still holds its templates, and they can
        // be inspected without movers around them.
        host.Scenes.LoadNow("District", scene => city = CityBuilder.Build(scene, new CityOptions { Population = 0f, Crowds = false }));
        var templates = new List<SceneObject>();
        for (int i = 0; i < city.Templates.Transform.ChildCount; i++)
        {
            templates.Add(city.Templates.Transform.GetChild(i).SceneObject);
        }

        foreach (SceneObject t in templates)
        {
            if (t.Name.StartsWith("Pedestrian", StringComparison.Ordinal) || t.Name.StartsWith("Standing", StringComparison.Ordinal))
            {
                Assert.Equal((CityTags.People, CityLayers.Pedestrians), (t.Tag, t.Layer));
                Assert.NotNull(t.GetComponent<CapsuleCollider>());
                // The state is looked up by name on the first layer, so renaming it in the
                // animation definition breaks this check.
                Assert.NotNull(t.GetComponent<AnimationController>()?.Definition?.Layers[0].State("idle1"));
            }
            else if (t.Name.StartsWith("Cyclist", StringComparison.Ordinal))
            {
                Assert.Equal((CityTags.Bcycle, CityLayers.Cyclists), (t.Tag, t.Layer));
                Assert.NotNull(t.GetComponent<BoxCollider>());
            }
            else if (t.GetComponent<RigidBody>() is not null && t.Name != "Trailer")
            {
                Assert.Equal((CityTags.Car, CityLayers.Cars), (t.Tag, t.Layer));
                var wheels = t.GetComponentsInChildren<PhysicsWheel>(true);
                Assert.True(wheels.Count is 2 or 4, t.Name);
                if (wheels.Count == 4)
                {
                    // The lists are compared element by element, so order matters: index 0 has to
                    // be a wheel ahead of the car's centre and index 2 one behind it.
                    Assert.Equal(wheels, t.GetComponent<CarWheels_Police>()!.WheelSet);
                    Assert.True(wheels[0].Transform.LocalPosition.Z > 0f && wheels[2].Transform.LocalPosition.Z < 0f);
                }
            }
        }
        Assert.Contains(templates, t => t.GetComponent<AddTrailer_Police>()?.trailerPrefab?.GetComponent<ParentOfTrailer_Police>() is not null);
    }

    [Fact]
    public void District_DescribesItsStreetsCrossroadsAndPlaces()
    {
        using var host = new GameHost();
        City city = null!;
        host.Scenes.LoadNow("District", scene => city = CityBuilder.Build(scene, new CityOptions { Population = 0f, Crowds = false, Scenario = CityScenario.Gangster }));

        Assert.Equal(6, city.Streets.Count);
        // The nine crossroads fit a grid of three streets by three, and so does the avenue below
        // with its three crossings.
        Assert.Equal(9, city.Crossroads.Count);
        Assert.All(city.Crossroads, c => Assert.NotNull(c.Controller));
        Assert.Equal(3, city.Street("Central Avenue")!.Crossroads.Count);
        Assert.Equal(new Vector3(0f, 0f, -50f), city.Crossroad("Harbour-Central")!.Position);
        foreach (string place in new[] { CityPlaces.Park, CityPlaces.Stage, CityPlaces.Docks, CityPlaces.Waterfront, CityPlaces.Club, CityPlaces.GunShop, CityPlaces.PolicePrecinct, CityPlaces.Airfield, CityPlaces.Runway, CityPlaces.OldTown, CityPlaces.Shop1 })
        {
            Assert.NotNull(city.Place(place));
        }
        Assert.True(city.PlayerStarts.Count >= 3);
        Assert.NotNull(SceneObject.Find("Streetlife")?.GetComponent<StreetlifeManager>());
        Assert.NotNull(city.Water?.GetComponent<BoxCollider>()?.IsTrigger);
    }

    [Fact]
    public void Soak_TenMinutesOfCityLife_KeepsItsPopulation_AndNothingBreaks()
    {
        var log = new CaptureLogSink();
        using GameHost host = LoadCity(log);
        // The start counts are taken after the first frame, when the pool's spares are already off
        // the street and cannot inflate them.
        int pedestrians = host.FindObjectsOfType<Passersby_Police>().Count;
        int cars = host.FindObjectsOfType<CarAIController_Police>().Count;
        int cyclists = host.FindObjectsOfType<BcycleGyroController_Police>().Count;
        List<Vector3> lights = [];
        foreach (SemaphoreSimulator_Police light in host.FindObjectsOfType<SemaphoreSimulator_Police>())
        {
            lights.Add(light.Transform.Position);
        }

        // Holds, for each blocked lane start, the second at which a check first found it blocked;
        // it has to outlive the loop's rounds.
        var blockedSince = new Dictionary<SpawnPoint_Police, int>();
        // Twenty frames a second, coarser than the 60 used elsewhere, means 12,000 frames for the
        // whole soak.
        const float frame = 1f / 20f;
        for (int second = 1; second <= 600; second++)
        {
            host.Run(1f, frame);
            // The street is checked every tenth second, 60 times in all, while the simulation
            // itself runs on without a break.
            if (second % 10 != 0)
            {
                continue;
            }
            AssertKept("pedestrians", pedestrians, host.FindObjectsOfType<Passersby_Police>().Count, WaitingToSpawn<PeopleWalkPath_Police>(host), second);
            AssertKept("cars", cars, host.FindObjectsOfType<CarAIController_Police>().Count, WaitingToSpawn<CarWalkPath_Police>(host), second);
            AssertKept("cyclists", cyclists, host.FindObjectsOfType<BcycleGyroController_Police>().Count, WaitingToSpawn<BcycleGyroPath_Police>(host), second);
            AssertSane(host.FindObjectsOfType<Passersby_Police>(), second);
            AssertSane(host.FindObjectsOfType<CarAIController_Police>(), second);
            AssertSane(host.FindObjectsOfType<BcycleGyroController_Police>(), second);
            AssertNoCarsOverlapAtLights(host.FindObjectsOfType<CarAIController_Police>(), lights, second);
            AssertNoSpawnBoxStuck(host.FindObjectsOfType<SpawnPoint_Police>(), blockedSince, second);
        }
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The street neither leaks nor dies out: the movers it keeps — those on it and those queued at a
    /// lane start to come back — stay within a fifth of the start, and at least half are on it. A jam
    /// that reaches back to a lane start holds its returning movers in the queue, which is no loss.
    /// </summary>
    private static void AssertKept(string what, int start, int onStreet, int waiting, int second)
    {
        int kept = onStreet + waiting;
        // With 40 cars at the start, between 32 and 48 must be kept, and at least 20 of them on
        // the street. Counting the queue alone would hide a street that had emptied, hence the
        // second check.
        Assert.True(kept >= start * 0.8f && kept <= start * 1.2f, $"{what}: {onStreet} on the street and {waiting} waiting to spawn after {second} s, {start} at the start");
        Assert.True(onStreet >= start * 0.5f, $"{what}: only {onStreet} on the street after {second} s, {start} at the start");
    }

    /// <summary>
    /// A lane start with movers waiting to come back is held by whatever stands in it, never for
    /// good: a jam clears within a few light cycles, a box that miscounts what is inside it does not.
    /// </summary>
    private static void AssertNoSpawnBoxStuck(List<SpawnPoint_Police> spawns, Dictionary<SpawnPoint_Police, int> blockedSince, int second)
    {
        foreach (SpawnPoint_Police spawn in spawns)
        {
            if (spawn._movePathQueue.Count == 0 || spawn.IsSpawnPointFree)
            {
                // An empty queue or a free box ends the wait, so the time measured is an unbroken
                // run of blocked checks and a later jam starts from zero.
                blockedSince.Remove(spawn);
                continue;
            }
            // TryAdd leaves an existing entry alone and so keeps the first blocked second. A box
            // first found blocked at 50 s passes up to 170 s and fails at the 180 s check.
            blockedSince.TryAdd(spawn, second);
            Assert.True(second - blockedSince[spawn] <= MaxSecondsBlocked, $"{spawn.SceneObject.Name} has held {spawn._movePathQueue.Count} waiting movers back since {blockedSince[spawn]} s ({spawn._insideObjectsCount} inside), at {second} s");
        }
    }

    private static int WaitingToSpawn<TPath>(GameHost host) where TPath : WalkPath_Police
    {
        int waiting = 0;
        foreach (TPath path in host.FindObjectsOfType<TPath>())
        {
            // A path without spawn points adds nothing to the sum.
            foreach (SpawnPoint_Police spawn in path.SpawnPoints ?? [])
            {
                waiting += spawn._movePathQueue.Count;
            }
        }
        return waiting;
    }

    private static void AssertSane<T>(List<T> movers, int second) where T : Component
    {
        foreach (T mover in movers)
        {
            Vector3 p = mover.Transform.Position;
            // Finiteness is tested first, so that a position that is not a number is reported as
            // such and not as a fall. The half metre below leaves room for small dips.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{mover} at {p} after {second} s");
            Assert.True(p.Y > -0.5f, $"{mover} below the ground at {p} after {second} s");
        }
    }

    /// <summary>No two car bodies intersect near a crossroad (their boxes shrunk by a few centimetres for contact).</summary>
    private static void AssertNoCarsOverlapAtLights(List<CarAIController_Police> cars, List<Vector3> lights, int second)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            if (!NearLight(cars[i].Transform.Position, lights))
            {
                continue;
            }
            // Starting after i keeps a car from being compared with itself and a pair from being
            // compared twice.
            for (int j = i + 1; j < cars.Count; j++)
            {
                Assert.False(Overlap(cars[i], cars[j]), $"{cars[i]} at {cars[i].Transform.Position} overlaps {cars[j]} at {cars[j].Transform.Position} after {second} s");
            }
        }
    }

    private static bool NearLight(Vector3 p, List<Vector3> lights)
    {
        foreach (Vector3 light in lights)
        {
            // Height is ignored: the distance is measured on the ground plane, with a radius of 45
            // m around each light.
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(light.X, light.Z)) < 45f)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlap(CarAIController_Police a, CarAIController_Police b)
    {
        (Vector2 ca, Vector2 fa, Vector2 ha) = Footprint(a);
        (Vector2 cb, Vector2 fb, Vector2 hb) = Footprint(b);
        // Cars with centres more than 8 m apart count as separate without the costlier test below.
        if (Vector2.Distance(ca, cb) > 8f)
        {
            return false;
        }
        // Separating axis test for two rectangles: the two edge directions of each are the only
        // axes needed. A gap on one of them proves the cars apart, and overlap on all four proves
        // that they intersect.
        Vector2[] axes = [fa, new(-fa.Y, fa.X), fb, new(-fb.Y, fb.X)];
        foreach (Vector2 axis in axes)
        {
            float ra = Reach(fa, ha, axis);
            float rb = Reach(fb, hb, axis);
            // For two parallel cars with half widths of 0.9 m standing 2 m apart side by side, the
            // sideways reaches add up to 1.8, which is less than 2, so they are apart.
            if (MathF.Abs(Vector2.Dot(cb - ca, axis)) > ra + rb)
            {
                return false;
            }
        }
        return true;
    }

    private static (Vector2 Centre, Vector2 Forward, Vector2 Half) Footprint(CarAIController_Police car)
    {
        BoxCollider box = car.GetComponent<BoxCollider>()!;
        Vector3 f3 = car.Transform.Forward;
        // Dropping the height shortens the vector on a slope, so it is normalized again; the reach
        // calculation needs unit directions.
        Vector2 forward = Vector2.Normalize(new Vector2(f3.X, f3.Z));
        Vector3 p = car.Transform.TransformPoint(box.Center);
        // X is half the width and Y half the length. Each side gives up 8 cm, so two bodies may
        // press up to 16 cm into each other before they count as overlapping.
        Vector2 half = new Vector2(box.Size.X, box.Size.Z) * 0.5f - new Vector2(0.08f);
        return (new Vector2(p.X, p.Z), forward, half);
    }

    private static float Reach(Vector2 forward, Vector2 half, Vector2 axis)
    {
        Vector2 side = new(-forward.Y, forward.X);
        // Half the length of the rectangle's shadow on a unit axis. With halves of 0.9 and 2.2 it
        // is 2.2 along the car, 0.9 across it and about 2.19 at 45 degrees, where both sides add
        // to it.
        return (half.Y * MathF.Abs(Vector2.Dot(forward, axis))) + (half.X * MathF.Abs(Vector2.Dot(side, axis)));
    }
}
