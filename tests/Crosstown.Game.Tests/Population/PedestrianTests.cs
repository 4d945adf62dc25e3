/*
 * Runs walkers along a straight path in a small simulated street and checks when they walk, run or
 * stand. Each test builds its scene inside street.Load, steps the host once, places walkers by
 * hand through Walker or SpawnOnePeople, then advances time and reads ANIMATION_STATE and
 * positions. The scene must be stepped before walkers are placed, and the order of later steps
 * matters, since several checks bracket a delay between two moments. Each test has its own
 * StreetFixture, whose host is disposed when the test ends.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Pedestrians;

namespace Crosstown.Game.Tests.Population;

public class PedestrianTests
{
    /// <summary>
    /// Takes the last child under path.par as the walker just spawned, so it relies on new walkers
    /// being appended there. The position is overwritten whole, which puts the walker at X = 0
    /// whatever offset it was spawned with.
    /// </summary>
    private static Passersby_Police Walker(PeopleWalkPath_Police path, float z)
    {
        path.SpawnOnePeople(0, true);
        Passersby_Police walker = path.par!.Transform.GetChild(path.par.Transform.ChildCount - 1).SceneObject.GetComponent<Passersby_Police>()!;
        walker.Transform.Position = new Vector3(0f, 0f, z);
        return walker;
    }

    [Fact]
    public void OnRed_OneCaughtInsideTheZoneRunsAcross_OneStillOutsideStops()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        PeopleWalkPath_Police path = null!;
        street.Load(s =>
        {
            path = s.Path<PeopleWalkPath_Police>("Sidewalk", 0f, 60f, s.Pedestrian());
            // Cars may go and people may not, so the zone is red for walkers from the start.
            s.Zone(30f, carCan: true, peopleCan: false);
        });
        street.Host.Step(0.02f);
        // At 29.5 this walker already stands within the zone around 30, while the one at 20 has
        // yet to reach it.
        Passersby_Police inside = Walker(path, 29.5f);
        Passersby_Police outside = Walker(path, 20f);

        street.Seconds(0.5f);
        Assert.True(inside.INSIDE && inside.RED);
        Assert.Equal(AnimationState.run, inside.ANIMATION_STATE);

        street.Seconds(8f);
        // Beyond 33 the runner has crossed the zone and come out on the far side.
        Assert.True(inside.Transform.Position.Z > 33f);
        Assert.Equal(AnimationState.idle1, outside.ANIMATION_STATE);
        // The lower bound proves that the walker did approach from 20 before stopping; the upper
        // bound keeps it short of the zone.
        Assert.InRange(outside.Transform.Position.Z, 22f, 27.9f);
    }

    [Fact]
    public void LeavingTheZone_KeepsItsMarksForOneSecond_ThenWalksOn()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        PeopleWalkPath_Police path = null!;
        street.Load(s =>
        {
            path = s.Path<PeopleWalkPath_Police>("Sidewalk", 0f, 60f, s.Pedestrian());
            s.Zone(30f, carCan: true, peopleCan: false);
        });
        street.Host.Step(0.02f);
        // Starting in the far part of the zone leaves a short way out, while the walker still gets
        // marked on red.
        Passersby_Police walker = Walker(path, 31.2f);

        bool left = false;
        float leftAt = 0f;
        // At most 300 steps of 0.02 s are run, so a walker that never gets out fails the assertion
        // after 6 s instead of looping forever.
        for (int i = 0; i < 300 && !left; i++)
        {
            street.Host.Step(0.02f);
            left = walker.Transform.Position.Z > 32.4f;
            // Overwritten on each pass, so it ends as the time of the step in which the walker was
            // first seen past 32.4.
            leftAt = street.Host.Time.Time;
        }
        Assert.True(left);
        street.Seconds(0.7f);
        // The marks must hold 0.7 s after the exit was seen and be gone at about 1.3 s, which
        // brackets the one second delay.
        Assert.True(walker.INSIDE && walker.RED);
        street.Seconds(0.6f);
        Assert.False(walker.INSIDE || walker.RED);
        Assert.Equal(AnimationState.walk, walker.ANIMATION_STATE);
        Assert.True(street.Host.Time.Time - leftAt > 1f);
    }

    [Fact]
    public void FarFromTheCamera_AWalkerStillStopsForACar_AndOnceNearItReactsAtOnce()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        PeopleWalkPath_Police path = null!;
        SceneObject car = null!;
        SceneObject camera = null!;
        street.Load(s =>
        {
            path = s.Path<PeopleWalkPath_Police>("Sidewalk", 0f, 120f, s.Pedestrian());
            car = s.Obstacle(CityTags.Car, CityLayers.Cars, new Vector3(0f, 0f, 52.5f), new Vector3(1.8f, 1.4f, 0.5f));
            // Hidden at first, so that the walker is plainly walking before the car appears and
            // the later idle state can only come from it.
            car.SetActive(false);
            // About 650 units from the walker, which puts it in the far detail range.
            camera = s.Camera(new Vector3(0f, 10f, -600f));
        });
        street.Host.Step(0.02f);
        Passersby_Police walker = Walker(path, 50f);
        street.Seconds(0.5f);
        // Confirms that the long interval is really in force; otherwise the next part would pass
        // without testing distant behaviour.
        Assert.Equal(StreetDetail.FarInterval, street.Host.GetSystem<StreetDetail>().IntervalAt(walker.Transform.Position));
        Assert.Equal(AnimationState.walk, walker.ANIMATION_STATE);

        car.SetActive(true);
        // One full interval of frames includes an update of the walker wherever in the interval it
        // happened to be.
        street.Host.RunFrames(StreetDetail.FarInterval, 0.02f);
        Assert.Equal(AnimationState.idle1, walker.ANIMATION_STATE);

        camera.Transform.Position = walker.Transform.Position + new Vector3(0f, 5f, -8f);
        // Repeated so that a quick reaction cannot be luck, as one round might just coincide with
        // the walker's turn in a longer interval.
        for (int i = 0; i < 3; i++)
        {
            car.SetActive(false);
            street.Host.Step(0.02f);
            Assert.Equal(AnimationState.walk, walker.ANIMATION_STATE);
            // Seen at the end of one frame, reacted to in the next.
            car.SetActive(true);
            street.Host.RunFrames(2, 0.02f);
            Assert.Equal(AnimationState.idle1, walker.ANIMATION_STATE);
        }
    }

    /// <summary>
    /// The obstacle stands the given distance ahead of the walker at 5, so 12 puts it at 17 and 8
    /// puts it at 13. With the red zone at 16 in view in all rows, the outcome changes with that
    /// distance alone: walking on at 12, standing at 8.
    /// </summary>
    [Theory]
    [InlineData(CityTags.Car, CityLayers.Cars, 12f, AnimationState.walk)]
    [InlineData(CityTags.Car, CityLayers.Cars, 8f, AnimationState.idle1)]
    [InlineData(CityTags.Player, 11, 12f, AnimationState.walk)]
    [InlineData(CityTags.Player, 11, 8f, AnimationState.idle1)]
    public void CarAndPlayerReactions_RunAfterTheZoneReaction(string tag, int layer, float distance, AnimationState expected)
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        PeopleWalkPath_Police path = null!;
        street.Load(s =>
        {
            path = s.Path<PeopleWalkPath_Police>("Sidewalk", 0f, 80f, s.Pedestrian());
            // Wide enough to take in both the zone, 11 ahead, and the obstacle, up to 12 ahead.
            path.viewRadius = 20f;
            s.Zone(16f, carCan: true, peopleCan: false);
            s.Obstacle(tag, layer, new Vector3(0f, 0f, 5f + distance), new Vector3(1.8f, 1.4f, 0.5f));
        });
        street.Host.Step(0.02f);
        Passersby_Police walker = Walker(path, 5f);

        street.Host.Step(0.02f);
        street.Host.Step(0.02f);
        // Without the zone in view the expected state would say nothing about the order of the two
        // reactions.
        Assert.NotNull(walker.nearSemaphore);
        Assert.Equal(expected, walker.ANIMATION_STATE);
    }

    [Fact]
    public void BehindAStandingPedestrian_ItStands_AndFollowsOnly1point2SecondsAfterTheLeaderMoves()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        PeopleWalkPath_Police path = null!;
        SemaphorePeople_Police zone = null!;
        street.Load(s =>
        {
            path = s.Path<PeopleWalkPath_Police>("Sidewalk", 0f, 80f, s.Pedestrian());
            // Far enough to keep the leader in sight once it walks off.
            path.viewRadius = 6f;
            // Red for people, so it halts the leader first; the follower, 3 behind, then has a
            // standing walker in front of it.
            zone = s.Zone(15.6f, carCan: true, peopleCan: false);
        });
        street.Host.Step(0.02f);
        Passersby_Police leader = Walker(path, 10f);
        Passersby_Police follower = Walker(path, 7f);

        street.Seconds(1f);
        Assert.Equal(AnimationState.idle1, leader.ANIMATION_STATE);
        Assert.Equal(AnimationState.idle1, follower.ANIMATION_STATE);

        // Times from here on count from the change to green: the leader has moved by 0.1 s, the
        // follower still stands at 1.0 s and walks at 1.4 s, which brackets the 1.2 s delay.
        zone.PEOPLE_CAN = true;
        street.Seconds(0.1f);
        Assert.NotEqual(AnimationState.idle1, leader.ANIMATION_STATE);
        street.Seconds(0.9f);
        Assert.Equal(AnimationState.idle1, follower.ANIMATION_STATE);
        street.Seconds(0.4f);
        Assert.Equal(AnimationState.walk, follower.ANIMATION_STATE);
    }

    [Fact]
    public void PedestriansOnOtherLanesOfThePath_DoNotStopEachOther()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        PeopleWalkPath_Police path = null!;
        street.Load(s =>
        {
            path = s.Path<PeopleWalkPath_Police>("Sidewalk", 0f, 80f, s.Pedestrian(), ways: 2);
            path.lineSpacing = 1f;
            path.viewRadius = 5f;
        });
        street.Host.Step(0.02f);
        path.SpawnOnePeople(0, true);
        path.SpawnOnePeople(1, true);
        Passersby_Police first = path.par!.Transform.GetChild(0).SceneObject.GetComponent<Passersby_Police>()!;
        Passersby_Police second = path.par.Transform.GetChild(1).SceneObject.GetComponent<Passersby_Police>()!;
        // Only Z is replaced, so each walker keeps the X of its lane. The first ends up 2 ahead of
        // the second, well within the view radius of 5.
        first.Transform.Position = new Vector3(first.Transform.Position.X, 0f, 12f);
        second.Transform.Position = new Vector3(second.Transform.Position.X, 0f, 10f);
        // Made to stand, since a standing walker ahead is what stops a follower in the same lane.
        first.ANIMATION_STATE = AnimationState.idle1;
        first.LastState = AnimationState.idle1;

        street.Seconds(0.5f);
        Assert.Null(second.nearPassersby);
        Assert.Equal(AnimationState.walk, second.ANIMATION_STATE);
        // With a spacing of 1 the two must still be nearly that far apart, which shows that they
        // really walked in different lanes.
        Assert.True(Math.Abs(first.Transform.Position.X - second.Transform.Position.X) > 0.9f);
    }
}
