/*
 * Plays a crossroad controller in a game host and compares the lamps and zone flags with the
 * phases expected of it. Build loads the scene and hands back the controller, Look condenses its
 * state into a short string, and Record steps the host and turns those strings into timed
 * intervals for the full-cycle test. The other two tests skip the recording: one drives a head
 * directly, the other changes the controller between Build and the first step.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population.Lights;

namespace Crosstown.Game.Tests.Population;

public class TrafficLightTests
{
    private sealed record Crossroad(SemaphoreSimulator_Police Controller, CaptureLogSink Log);

    /// <summary>A crossroad with two heads per road, pedestrian heads and a zebra over each road.</summary>
    private static Crossroad Build(GameHost host, CaptureLogSink log, float green, float yellow, float red, float people, bool twoSided = false)
    {
        SemaphoreSimulator_Police? controller = null;
        // LoadNow has run the builder by the time it returns, which is why controller can be
        // handed back below. The times, heads and zebras are all assigned inside the builder,
        // before the host takes a step.
        host.Scenes.LoadNow("Lights", _ =>
        {
            var materials = new CityMaterials();
            var poles = new CityMeshBuilder();
            var junction = new SceneObject("Crossroad");
            controller = junction.AddComponent<SemaphoreSimulator_Police>();
            controller.greenTime = green;
            controller.yellowTime = yellow;
            controller.redTime = red;
            controller.peopleTime = people;
            // Heads of one kind share the same position and facing, because the tests read lamp
            // state and zone flags, not geometry.
            TLGraphicsControl_Police Vehicle(string name) => TrafficLightFactory.VehicleHead(junction.Transform, name, Vector3.Zero, Vector3.UnitZ, poles, materials);
            TLGraphicsControl_Police Walk(string name) => TrafficLightFactory.PedestrianHead(junction.Transform, name, Vector3.Zero, Vector3.UnitX, poles, materials);
            TLGraphicsControl_Police north = Vehicle("N");
            TLGraphicsControl_Police south = Vehicle("S");
            // With twoSided, north passes its changes on to south. Both stay in the FWD group,
            // with north at index 0, the head that Look reads.
            if (twoSided)
            {
                north.twoSided = true;
                north.secondSide = south;
            }
            controller.FWDLights_Police = [north, south];
            controller.LRLights_Police = [Vehicle("E"), Vehicle("W")];
            controller.FWDpeopleLight = [Walk("FWD walk")];
            controller.LRpeopleLight = [Walk("LR walk")];
            controller.FWDpeopleZebra = [new SceneObject("FWD zebra", junction.Transform).AddComponent<SemaphorePeople_Police>()];
            controller.LRpeopleZebra = [new SceneObject("LR zebra", junction.Transform).AddComponent<SemaphorePeople_Police>()];
        });
        return new Crossroad(controller!, log);
    }

    /// <summary>What the crossroad shows: the lamps lit on one head of each group and the zone flags.</summary>
    private static string Look(SemaphoreSimulator_Police c)
    {
        // A flickering green reads "g" whether the lamp is lit or dark at that moment. Without
        // this the blinking would change the look again and again, and Record would split one
        // flicker phase into many intervals.
        static string Head(TLGraphicsControl_Police h) =>
            (h.redOn ? "R" : "") + (h.yellowOn ? "Y" : "") + (h.greenOn ? (h.flickerGreen ? "g" : "G") : (h.flickerGreen ? "g" : ""));
        SemaphorePeople_Police fwd = c.FWDpeopleZebra[0];
        SemaphorePeople_Police lr = c.LRpeopleZebra[0];
        // P needs both zebras open to people, so a phase that opened just one of them would show
        // no P and fail the comparison.
        string zones = (fwd.CAR_CAN ? "F" : "") + (lr.CAR_CAN ? "L" : "") + (fwd.PEOPLE_CAN && lr.PEOPLE_CAN ? "P" : "");
        return $"{Head(c.FWDLights_Police[0])}/{Head(c.LRLights_Police[0])}/{Head(c.FWDpeopleLight[0])}/{zones}";
    }

    /// <summary>
    /// Steps the host and run-length encodes the look after every step: an unchanged look lengthens
    /// the last entry, a new one opens an entry that already counts its first step. A 2 s phase
    /// therefore comes out of about 100 steps, and a duration is exact to roughly one step.
    /// </summary>
    private static List<(string Look, float Seconds)> Record(GameHost host, SemaphoreSimulator_Police controller, float seconds)
    {
        var intervals = new List<(string, float)>();
        const float step = 0.02f;
        for (float t = 0f; t < seconds; t += step)
        {
            host.Step(step);
            string look = Look(controller);
            if (intervals.Count > 0 && intervals[^1].Item1 == look)
            {
                intervals[^1] = (look, intervals[^1].Item2 + step);
            }
            else
            {
                intervals.Add((look, step));
            }
        }
        return intervals;
    }

    [Fact]
    public void Controller_RunsTheFullCycle_WithThePedestrianPhaseAfterEverySecondVehiclePhase()
    {
        var log = new CaptureLogSink();
        using var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        Crossroad crossroad = Build(host, log, green: 10f, yellow: 2f, red: 1f, people: 5f);

        // The twelve phases before the green returns add up to 47 s. Another 9.8 s stays inside
        // that second 10 s green, so the recording ends on the thirteenth interval and no
        // fourteenth appears.
        List<(string Look, float Seconds)> cycle = Record(host, crossroad.Controller, 47f + 9.8f);

        // Lamps of an FWD head / an LR head / a pedestrian head / zones: F(WD) or L(R) cars may pass, P(eople) may cross.
        (string, float)[] expected =
        [
            ("G/R/R/F", 10f), ("g/R/R/F", 4f), ("Y/R/R/", 2f), ("R/R/R/", 1f), ("R/RY/R/", 2f),
            ("R/G/R/L", 10f), ("R/g/R/L", 4f), ("R/Y/R/", 2f), ("R/R/G/P", 5f), ("R/R/g/", 4f),
            ("R/R/R/", 1f), ("RY/R/R/", 2f), ("G/R/R/F", 10f),
        ];
        // The counts are compared first, as the loops below index cycle by the positions of
        // expected.
        Assert.Equal(expected.Length, cycle.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, cycle[i].Look);
            // The last interval is cut off by the end of the recording, at about 9.8 s of its 10
            // s, so its look is checked but not its length.
            if (i < expected.Length - 1)
            {
                Assert.InRange(cycle[i].Seconds, expected[i].Item2 - 0.05f, expected[i].Item2 + 0.05f);
            }
        }
        float full = 0f;
        for (int i = 0; i < expected.Length - 1; i++)
        {
            full += cycle[i].Seconds;
        }
        // Twelve phases that may each be 0.05 s off could drift by 0.6 s together. This range is
        // tighter and catches small errors that add up in one direction.
        Assert.InRange(full, 46.9f, 47.3f);
        Assert.DoesNotContain(log.Entries, e => e.Message == "32");
    }

    [Fact]
    public void TwoSidedHead_MirrorsEveryLampOnItsSecondSide()
    {
        using var host = new GameHost();
        Crossroad crossroad = Build(host, new CaptureLogSink(), green: 1f, yellow: 1f, red: 1f, people: 1f, twoSided: true);
        TLGraphicsControl_Police north = crossroad.Controller.FWDLights_Police[0];
        TLGraphicsControl_Police south = crossroad.Controller.FWDLights_Police[1];
        host.Step(0.02f);

        // South is in the FWD group too, so the controller could switch it during a step. No step
        // runs after this point, and a change seen on south must have come through north's
        // secondSide.
        north.DisableGreen(false);
        Assert.False(south.greenOn);
        Assert.False(south.green!.IsKeywordEnabled(Material.EmissionKeyword));
        north.EnableYellow();
        Assert.True(south.yellowOn);
        Assert.True(south.yellow!.IsKeywordEnabled(Material.EmissionKeyword));
        // The yellow field and slot 1 of mshY are the same material instance, so switching
        // emission through the field reaches the material that the mesh uses.
        Assert.Same(crossroad.Controller.FWDLights_Police[0].yellow, north.mshY!.Materials[1]);
    }

    [Fact]
    public void StartDirection_WithoutHeads_FallsBackToTheOtherRoad()
    {
        using var host = new GameHost();
        Crossroad crossroad = Build(host, new CaptureLogSink(), green: 5f, yellow: 1f, red: 1f, people: 1f);
        // The LR heads are taken away before the first step, while blockForward asks to begin with
        // that road. The controller has to clear the flag and give green to FWD.
        crossroad.Controller.LRLights_Police = [];
        crossroad.Controller.blockForward = true;
        host.Step(0.02f);

        Assert.False(crossroad.Controller.blockForward);
        Assert.True(crossroad.Controller.FWDLights_Police[0].greenOn);
    }
}
