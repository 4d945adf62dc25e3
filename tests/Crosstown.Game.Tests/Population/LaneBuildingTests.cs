/*
 * Checks how a walk path turns its authored points into parallel lanes, and how positions are
 * looked up along a route. Build loads a scene holding one BarePath, whose settings are filled in
 * during the load; the lanes are ready once LoadNow returns. Tests then read points, indexed by
 * lane and then by point, and _forward, which holds one direction per lane. A GameHost must exist
 * before Build is called, since the helper takes the current one.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Population.Paths;

namespace Crosstown.Game.Tests.Population;

public class LaneBuildingTests
{
    /// <summary>A path kind that moves nothing, so only the shared lane building runs.</summary>
    private sealed class BarePath : WalkPath_Police
    {
        /// <summary>
        /// Throwing here and in AttachController makes a test fail if lane building ever reaches
        /// for mover behaviour.
        /// </summary>
        protected override float NextPointThreshold => throw new System.NotImplementedException();

        public override void CreateSpawnPoints() { }

        public override void SpawnOnePeople(int w, bool forward) { }

        public override void SpawnPeople() { }

        protected override void AttachController(SceneObject mover)
        {
            throw new System.NotImplementedException();
        }
    }

    private static BarePath Build(int ways, float spacing, WalkPath_Police.EnumDir pattern, params Vector3[] authored)
    {
        BarePath? path = null;
        var host = GameHost.CurrentOrThrow;
        host.Scenes.LoadNow("Lanes", _ =>
        {
            var obj = new SceneObject("path");
            path = obj.AddComponent<BarePath>();
            // These are set after AddComponent, so the path may not read them while it is being
            // added, only later in the load.
            path.numberOfWays = ways;
            path.lineSpacing = spacing;
            path.direction = pattern;
            path.pathPoint = new List<Vector3>(authored);
        });
        return path!;
    }

    private static readonly Vector3[] StraightNorth = [new(0, 0, 0), new(0, 0, 10), new(0, 0, 20)];

    [Fact]
    public void CountsAndSpacingsBelowTheirBounds_AreRaisedAndStored()
    {
        using var host = new GameHost();
        BarePath path = Build(0, 0.3f, WalkPath_Police.EnumDir.Forward, StraightNorth);

        // The raised values are written back to the fields: 0 ways become 1 and a spacing of 0.3
        // becomes 0.6.
        Assert.Equal(1, path.numberOfWays);
        Assert.Equal(0.6f, path.lineSpacing);
        Assert.Equal(1, path.points!.GetLength(0));
    }

    [Theory]
    // Travelling along +z, "left" is -x.
    [InlineData(2, 2f, new[] { -1f, 1f })]
    [InlineData(3, 2f, new[] { 0f, 2f, -2f })]
    [InlineData(4, 1f, new[] { -0.5f, 0.5f, -1.5f, 1.5f })]
    public void Lanes_SitAtAlternatingOffsetsAroundTheAuthoredLine(int ways, float spacing, float[] expectedX)
    {
        using var host = new GameHost();
        BarePath path = Build(ways, spacing, WalkPath_Police.EnumDir.Forward, StraightNorth);

        for (int k = 0; k < ways; k++)
        {
            // Counting starts at 1 because column 0 repeats the first point, so authored point i -
            // 1 sits in column i.
            for (int i = 1; i <= StraightNorth.Length; i++)
            {
                Assert.Equal(expectedX[k], path.points![k, i].X, 4);
                Assert.Equal(StraightNorth[i - 1].Z, path.points[k, i].Z, 4);
            }
        }
    }

    [Fact]
    public void LanePoints_RepeatTheirEndsAndCountTheAuthoredPointsPlusTwo()
    {
        using var host = new GameHost();
        BarePath path = Build(2, 1f, WalkPath_Police.EnumDir.HugLeft, StraightNorth);

        // Three authored points fill columns 1 to 3, and columns 0 and 4 repeat the ends, making
        // 5.
        Assert.Equal(StraightNorth.Length + 2, path.getPointsTotal(0));
        Assert.Equal(path.points![1, 1], path.points[1, 0]);
        Assert.Equal(path.points[1, 3], path.points[1, 4]);
        Assert.Equal(path.points[0, 1], path.getStartPoint(0));
        Assert.Equal(path.points[0, 2], path.getNextPoint(0, 2));
    }

    [Theory]
    [InlineData(WalkPath_Police.EnumDir.Forward, new[] { true, true, true, true, true })]
    [InlineData(WalkPath_Police.EnumDir.Backward, new[] { false, false, false, false, false })]
    [InlineData(WalkPath_Police.EnumDir.HugLeft, new[] { true, false, true, false, true })]
    [InlineData(WalkPath_Police.EnumDir.HugRight, new[] { false, true, false, true, false })]
    [InlineData(WalkPath_Police.EnumDir.WeaveLeft, new[] { true, false, false, true, true })]
    [InlineData(WalkPath_Police.EnumDir.WeaveRight, new[] { false, true, true, false, false })]
    public void LaneDirections_FollowThePattern(WalkPath_Police.EnumDir pattern, bool[] expected)
    {
        using var host = new GameHost();
        BarePath path = Build(5, 1f, pattern, StraightNorth);

        Assert.Equal(expected, path._forward);
    }

    [Fact]
    public void FewerThanTwoPoints_BuildNoLanes()
    {
        using var host = new GameHost();
        BarePath path = Build(2, 1f, WalkPath_Police.EnumDir.Forward, new Vector3(3, 0, 3));

        Assert.Null(path.points);
        // Directions are still made for both lanes although there is no line to lay them along, so
        // a non-null _forward doesn't imply that points exists.
        Assert.Equal(2, path._forward!.Length);
    }

    [Fact]
    public void CornerPoints_OffsetAlongTheBisector_AndCoincidentNeighboursMeet()
    {
        using var host = new GameHost();
        // North, then east: the corner's offset points half-way between the two lefts.
        BarePath corner = Build(2, 2f, WalkPath_Police.EnumDir.Forward, new(0, 0, 0), new(0, 0, 10), new(10, 0, 10));
        Vector3 offset = corner.points![0, 2] - new Vector3(0, 0, 10);
        // Lane 0 lies half the spacing of 2 to the left. Left is -x on the way north and +z on the
        // way east, so the offset points to -x and +z. Its length stays 1 and isn't stretched to
        // about 1.41 as a mitred corner would be.
        Assert.Equal(1f, offset.Length(), 4);
        Assert.True(offset.X < 0 && offset.Z > 0);

        BarePath doubled = Build(3, 2f, WalkPath_Police.EnumDir.Forward, new(0, 0, 0), new(0, 0, 0));
        for (int k = 0; k < 3; k++)
        {
            // Two equal points give no direction to offset along, so the lanes must collapse onto
            // the point instead of yielding NaN.
            Assert.Equal(Vector3.Zero, doubled.points![k, 1]);
        }
    }

    [Fact]
    public void PointObjects_WinOverTheRecordedPositions()
    {
        using var host = new GameHost();
        BarePath? path = null;
        host.Scenes.LoadNow("Lanes", _ =>
        {
            var obj = new SceneObject("path");
            var a = new SceneObject("p0", obj.Transform);
            var b = new SceneObject("p1", obj.Transform);
            b.Transform.Position = new Vector3(0, 0, 8);
            path = obj.AddComponent<BarePath>();
            path.pathPoint = [Vector3.Zero, new Vector3(0, 0, 99)];
            path.pathPointTransform = [a, b];
        });

        // The second point's object is at z 8 and its recorded position at 99, so the value tells
        // which source was used.
        Assert.Equal(8f, path!.points![0, 2].Z);
    }

    [Fact]
    public void RouteLookups_InterpolateAndWrapAroundTheLaneLength()
    {
        using var host = new GameHost();
        BarePath path = Build(1, 1f, WalkPath_Police.EnumDir.Forward, StraightNorth);
        // Running distances at the three points, set by hand so that the lookups have a known lane
        // length of 20.
        path._distances = [0f, 10f, 20f];

        Assert.Equal(new Vector3(0, 0, 5), path.GetRoutePosition(StraightNorth, 5f, 3));
        // 35 wraps to 35 - 20 = 15, half-way along the second leg.
        Assert.Equal(new Vector3(0, 0, 15), path.GetRoutePosition(StraightNorth, 35f, 3));
        Assert.Equal(1, path.GetRoutePoint(5f));
        Assert.Equal(2, path.GetRoutePoint(15f));
        // The lookup returns the point at the end of the leg, so 5 gives 1 and 15 gives 2. The
        // full length 20 wraps to 0 and gives the first point.
        Assert.Equal(0, path.GetRoutePoint(20f));
    }
}
