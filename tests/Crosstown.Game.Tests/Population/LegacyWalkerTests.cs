/*
 * Covers the older WalkPath and its MovePath walker. One test loads a path with settings below
 * their bounds and reads back the corrected values and lane points. The other puts a walker
 * straight into the scene, without a spawn call, and follows its target point round a closed
 * track.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population.Pedestrians;

namespace Crosstown.Game.Tests.Population;

public class LegacyWalkerTests
{
    [Fact]
    public void OlderPath_RaisesItsBounds_AndKeepsTheAuthoredLineAsRowZero()
    {
        using var host = new GameHost();
        WalkPath path = null!;
        host.Scenes.LoadNow("Legacy", _ =>
        {
            path = new SceneObject("Track").AddComponent<WalkPath>();
            path.pathPoint = [new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10)];
            path.numberOfWays = 0;
            path.lineSpacing = 0.2f;
            path.density = 0f;
            path.moveSpeed = 0f;
            path._moveType = WalkPath.MoveType.Run;
        });

        Assert.Equal((1, 0.6f, 0.1f, 0.1f, false), (path.numberOfWays, path.lineSpacing, path.density, path.moveSpeed, path.isWalk));
        // There are three rows although numberOfWays was only raised to 1, so the row count can't
        // be used as the number of ways.
        Assert.Equal(3, path.points!.GetLength(0));
        Assert.Equal(5, path.getPointsTotal(0));
        Assert.Equal(new Vector3(0, 0, 10), path.getNextPoint(0, 2));
        // Column 0 repeats the first point, as the total of 5 for three authored points also
        // shows.
        Assert.Equal(path.getStartPoint(0), path.getNextPoint(0, 0));
    }

    [Fact]
    public void AWalkerPlacedInTheScene_StartsItselfAndRunsRoundALoopingTrack()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        MovePath runner = null!;
        street.Load(s =>
        {
            var track = new SceneObject("Track");
            WalkPath path = track.AddComponent<WalkPath>();
            path.pathPoint = new List<Vector3>(Loops.Rectangle(0f, 0f, 20f, 20f, 0f));
            path.loopPath = true;
            SceneObject jogger = SceneObject.Instantiate(s.Pedestrian(), new Vector3(10f, 0f, 0f), Quaternion.Identity, track.Transform);
            runner = jogger.AddComponent<MovePath>();
            // The walker is tied to its track by hand here, along with its animation, speed and
            // first target, since no path spawns it.
            runner.walkPath = track;
            runner.animName = "run";
            runner.moveSpeed = 4f;
            runner.loop = true;
            runner.forward = true;
            runner.targetPoint = 1;
        });

        var corners = new HashSet<int>();
        // 60 samples half a second apart cover 30 seconds. At a speed of 4 the runner moves about
        // 2 m between samples, so a target is seen well before it is reached on a long side.
        for (int i = 0; i < 60; i++)
        {
            street.Seconds(0.5f);
            corners.Add(runner.targetPoint);
        }

        Assert.True(runner.IsAlive);
        // Round the corners, and past the last one back to the first (target 0 stands for lane point 1).
        Assert.Superset(new HashSet<int> { 0, 2, 3, 4 }, corners);
        Assert.Equal(0f, runner.Transform.Position.Y, 2);
    }
}
