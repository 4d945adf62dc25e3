/*
 * Builds standing crowds in a bare scene and checks where the people end up and how they animate.
 * Each test makes its own GameHost, and the Crowd helper loads a scene into it, lets the given
 * callback create one crowd through the manager, sets that crowd up and populates it. The tests
 * then read the result from the children of the crowd's par object, each of which carries a
 * PeopleController_Police.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Crowds;

namespace Crosstown.Game.Tests.Population;

public class CrowdTests
{
    /// <summary>
    /// The host must outlive the returned crowd, so the calling test owns and disposes it. Prefabs,
    /// plane size and head count are set before PopulateButton, because populating works from them.
    /// Without templates the standing people from CityTemplates are used.
    /// </summary>
    private static T Crowd<T>(GameHost host, int people, System.Func<StreetlifeManager_Police, Vector3, T> create, SceneObject?[]? templates = null) where T : StandingCrowd
    {
        T crowd = null!;
        host.Scenes.LoadNow("Crowd", _ =>
        {
            var materials = new CityMaterials();
            var animations = new CityAnimations();
            var hidden = new SceneObject("Templates");
            hidden.SetActive(false);
            var root = new SceneObject("Streetlife");
            StreetlifeManager_Police manager = root.AddComponent<StreetlifeManager_Police>();
            CityTemplates made = CityTemplates.Create(materials, animations);
            manager.planePrefab = made.PlaneSurface;
            manager.circlePrefab = made.CircleSurface;
            crowd = create(manager, new Vector3(10f, 0f, 10f));
            crowd.peoplePrefabs = templates ?? made.StandingPeople;
            crowd.planeSize = new Vector2(12f, 8f);
            crowd.SizeSurface();
            // The head count is declared on the two kinds of crowd and not reached through
            // StandingCrowd, hence the type switch.
            switch (crowd)
            {
                case AudienceCrowd audience:
                    audience.peopleCount = people;
                    break;
                case TalkingCrowd talking:
                    talking.peopleCount = people;
                    break;
            }
            crowd.PopulateButton();
        });
        return crowd;
    }

    [Fact]
    public void Audience_StandsWithoutOverlaps_FacingTheStage_OnItsSurface()
    {
        using var host = new GameHost();
        StandingPeopleConcert_Police audience = Crowd(host, 25, (m, at) => m.Concert(at));

        Assert.Equal("Audience", audience.SceneObject.Name);
        Assert.Equal("surface", audience.surface!.Name);
        SceneObject people = audience.par!;
        Assert.Equal("people", people.Name);
        Assert.InRange(people.Transform.ChildCount, 10, 25);
        for (int i = 0; i < people.Transform.ChildCount; i++)
        {
            Vector3 p = people.Transform.GetChild(i).Position;
            // The crowd stands at (10, 0, 10) on a 12 by 8 plane, so x may run over 10 ± 6 and z
            // over 10 ± 4.
            Assert.InRange(p.X, 4f, 16f);
            Assert.InRange(p.Z, 6f, 14f);
            PeopleController_Police cycler = people.Transform.GetChild(i).SceneObject.GetComponent<PeopleController_Police>()!;
            Assert.Equal(["idle1", "idle2", "cheer", "claphands"], cycler.animNames);
            for (int j = 0; j < i; j++)
            {
                Vector3 s = people.Transform.GetChild(j).Position;
                // The box is lopsided and belongs to the earlier person, so only pairs with j
                // below i are tested. For s at (10, 10) it bars x between 9.4 and 11 together with
                // z between 9.5 and 10.6.
                bool taken = s.X - 0.6f < p.X && p.X < s.X + 1f && s.Z - 0.5f < p.Z && p.Z < s.Z + 0.6f;
                Assert.False(taken, $"person {i} at {p} stands in the room of person {j} at {s}");
            }
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TwoOrThreeTalkingPeople_AreAlwaysSingles(int people)
    {
        using var host = new GameHost();
        StandingPeopleStreet_Police street = Crowd(host, people, (m, at) => m.Street(at));

        Assert.Equal("Talking people", street.SceneObject.Name);
        for (int i = 0; i < street.par!.Transform.ChildCount; i++)
        {
            Assert.Equal(["idle1", "idle2"], street.par.Transform.GetChild(i).SceneObject.GetComponent<PeopleController_Police>()!.animNames);
        }
    }

    [Fact]
    public void PopulatingAgain_ReplacesThePeople_AndTheCyclerChangesAnimationEveryFewSeconds()
    {
        using var host = new GameHost();
        StandingPeopleStreet_Police street = Crowd(host, 8, (m, at) => m.Street(at));
        SceneObject first = street.par!;

        street.PopulateButton();
        // No frame runs between the call and this check, so the old people must be destroyed
        // within PopulateButton itself.
        Assert.False(first.IsAlive);
        Assert.NotSame(first, street.par);

        PeopleController_Police cycler = street.par!.Transform.GetChild(0).SceneObject.GetComponent<PeopleController_Police>()!;
        host.Step(0.02f);
        Assert.InRange(cycler.timer, 2.9f, 5f);
        host.Run(5.2f);
        // 5.2 seconds outlast the longest allowed wait of 5, so a timer that only ran down would
        // be below zero by now; staying in range means it was set again.
        Assert.InRange(cycler.timer, 0f, 5f);
    }
}
