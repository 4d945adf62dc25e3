/*
 * Checks the skid mark manager's ring of marks, the mesh it builds from them and the wheel
 * components that go with it. Scene sets up a manager and a car with one wheel; the tests then lay
 * marks by hand, passing each returned index into the next call to continue a trail, or -1 to
 * start one. Segments has to run before the mesh or the count is read, since it steps the host so
 * that the manager rebuilds.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Scenes;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Skidmarks;

namespace Crosstown.Game.Tests.Vehicles;

public class SkidmarkTests
{
    /// <summary>
    /// Without a manager marks is null despite its type, so a caller passing withManager false must
    /// discard it.
    /// </summary>
    private static GameHost Scene(out SkidmarksPolice marks, CaptureLogSink? log = null, bool withManager = true)
    {
        SkidmarksPolice? built = null;
        var host = new GameHost(new GameHostOptions { LogSinks = log is null ? [] : [log] });
        host.Scenes.LoadNow("Skids", _ =>
        {
            if (withManager)
            {
                built = new SceneObject("Skidmarks").AddComponent<SkidmarksPolice>();
            }
            var car = new SceneObject("Car");
            car.AddComponent<RigidBody>();
            new SceneObject("Wheel", car.Transform).AddComponent<PhysicsWheel>();
        });
        marks = built!;
        host.Run(0.1f);
        return host;
    }

    private static int Segments(SkidmarksPolice marks)
    {
        // Raising the flag by hand asks for a rebuild in the coming step, even if no mark was
        // added since the last one.
        marks.updated = true;
        marks.SceneObject.Host.Step(1f / 60f);
        return marks.SegmentCount;
    }

    [Fact]
    public void ATrail_ShowsNothingAtItsFirstStep_AZeroAreaSegmentAtItsSecond_AndMarksFromItsThird()
    {
        using GameHost host = Scene(out SkidmarksPolice marks);
        int last = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 0.5f, -1);
        Assert.Equal(0, Segments(marks));
        last = marks.AddSkidMark(new Vector3(0f, 0f, 1f), Vector3.UnitY, 0.5f, last);
        Assert.Equal(1, Segments(marks));
        Vector3[] v = marks.GetComponent<MeshRenderer>()!.Mesh!.Vertices;
        // The quad's first two corners coincide with its last two, so the segment counts but
        // covers no area.
        Assert.Equal(v[0], v[2]);
        Assert.Equal(v[1], v[3]);
        marks.AddSkidMark(new Vector3(0f, 0f, 2f), Vector3.UnitY, 0.5f, last);
        Assert.Equal(2, Segments(marks));
        v = marks.GetComponent<MeshRenderer>()!.Mesh!.Vertices;
        // Vertices 4 to 7 belong to the second segment, and 6 and 7 are the two edges of the
        // newest mark.
        Assert.Equal(marks.markWidth, Vector3.Distance(v[6], v[7]), 4);
        Assert.Equal(marks.groundOffset, v[6].Y, 4);
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, -0.1f, -1));
        // An intensity of 3 is held to 1. Returned indices can run past the array, hence the
        // remainder to find the slot.
        Assert.Equal(1f, marks.skidmarks[marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 3f, -1) % marks.maxMarks].intensity);
    }

    [Fact]
    public void After1024FurtherMarks_ATrailsOldestSegmentVanishes()
    {
        using GameHost host = Scene(out SkidmarksPolice marks);
        int a = marks.AddSkidMark(new Vector3(100f, 0f, 0f), Vector3.UnitY, 1f, -1);
        marks.AddSkidMark(new Vector3(100f, 0f, 1f), Vector3.UnitY, 1f, a);
        int last = -1;
        for (int i = 0; i < 1021; i++)
        {
            last = marks.AddSkidMark(new Vector3(0f, 0f, i), Vector3.UnitY, 1f, last);
        }
        // 1023 marks so far: one segment in the old trail and 1020 in the new one.
        Assert.Equal(1021, Segments(marks));
        marks.AddSkidMark(new Vector3(0f, 0f, 1021f), Vector3.UnitY, 1f, last);
        // The 1024th mark adds a segment to the new trail while the old trail loses its only one,
        // so the count stays the same.
        Assert.Equal(1021, Segments(marks));
    }

    [Fact]
    public void SegmentsThatVanish_LeaveQuadsThatDrawNothing_AndTheBoundsOnTheMarksLeft()
    {
        using GameHost host = Scene(out SkidmarksPolice marks);
        int last = -1;
        for (int i = 0; i < marks.maxMarks; i++)
        {
            last = marks.AddSkidMark(new Vector3(i, 0f, 0f), Vector3.UnitY, 1f, last);
        }
        // A trail of maxMarks marks has maxMarks - 1 joins, and the oldest has already gone.
        Assert.Equal(marks.maxMarks - 2, Segments(marks));
        // A new trail far away overwrites the first two sections' slots: their segments go.
        int far = marks.AddSkidMark(new Vector3(500f, 0f, 500f), Vector3.UnitY, 1f, -1);
        marks.AddSkidMark(new Vector3(500f, 0f, 501f), Vector3.UnitY, 1f, far);
        int segments = Segments(marks);
        // Two more marks drop the two oldest segments and add one: maxMarks - 2 - 2 + 1.
        Assert.Equal(marks.maxMarks - 3, segments);
        Mesh mesh = marks.GetComponent<MeshRenderer>()!.Mesh!;
        // The quads past the live segments stay in the mesh, so each must have its four corners on
        // one point to draw nothing.
        for (int q = segments; q < marks.maxMarks; q++)
        {
            Vector3 corner = mesh.Vertices[q * 4];
            Assert.All(mesh.Vertices[(q * 4)..((q * 4) + 4)], v => Assert.Equal(corner, v));
        }
        Bounds built = mesh.Bounds;
        mesh.RecalculateBounds();
        Assert.Equal(mesh.Bounds, built);
        // The oldest mark still in a segment is the one at X = 3. Unused quads collapsed at the
        // origin would pull the minimum to 0.
        Assert.InRange(built.Min.X, 2.5f, 3.5f);
        Assert.InRange(built.Max.Z, 500f, 502f);
    }

    [Theory]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.Police_Gameplay)]
    public void BothDistrictScenes_GiveTheBikesWheelsSkidMarks_LaidAboveTheDrawnSidewalks(string scene)
    {
        using var host = new GameHost();
        GameScenes.Install(host);
        host.Scenes.LoadNow(scene);
        host.RunFrames(3);
        Skidmarks marks = host.FindObjectOfType<Skidmarks>()!;
        BikeDrive bike = host.FindObjectOfType<BikeDrive>()!;
        Type family = marks is SkidmarksPolice ? typeof(WheelSkidmarksPolice) : typeof(WheelSkidmarks_Gangster);
        // IsType accepts the exact type only, so a wheel component of the other family fails.
        Assert.All(bike.wheels, w => Assert.IsType(family, w.collider.GetComponent<WheelSkidmarks>()));
        // The wheels touch the flat ground; the sidewalks are drawn a little above it.
        int mark = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1f, -1);
        Assert.True(marks.skidmarks[mark % marks.maxMarks].pos.Y > CityLayout.SidewalkHeight);
    }

    [Fact]
    public void EveryPhysicsWheel_GetsAWheelComponent_AndWithoutAManagerEachSaysSoOnce()
    {
        using (GameHost host = Scene(out _))
        {
            // Scene adds no wheel component itself, so finding one shows that the wheel was given
            // it while the host ran.
            Assert.NotNull(host.FindObjectOfType<WheelSkidmarksPolice>());
        }
        var log = new CaptureLogSink();
        using GameHost bare = Scene(out _, log, withManager: false);
        var wheel = bare.FindObjectOfType<PhysicsWheel>()!;
        wheel.SceneObject.AddComponent<WheelSkidmarksPolice>();
        // Half a second spans many frames, so a count of 1 shows that the message is not repeated
        // each frame.
        bare.Run(0.5f);
        Assert.Equal(1, log.Count(WheelSkidmarks.MissingManager));
    }
}
