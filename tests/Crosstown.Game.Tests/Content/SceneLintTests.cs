/*
 * Loads registered scenes into a fresh headless host and checks what they log and how their
 * objects are set up. SceneNames supplies the cases for the scene test from the registry itself,
 * so a newly installed scene is covered without a change here.
 */
using System.Collections.Generic;
using System.Linq;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Game.Content;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Content;

/// <summary>
/// Builds every registered scene headless and plays it for a few seconds: content mistakes (a missing
/// reference, a throwing component, a mover on the wrong layer) fail here rather than in front of a player.
/// </summary>
public class SceneLintTests
{
    public static TheoryData<string> SceneNames()
    {
        using var fixture = new HostFixture();
        GameScenes.Install(fixture.Host);
        var names = new TheoryData<string>();
        // Ordinal sorting gives the cases the same order on each run and under any culture.
        foreach (string name in fixture.Host.Scenes.Names.OrderBy(n => n, System.StringComparer.Ordinal))
        {
            names.Add(name);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_BuildsAndPlaysWithoutErrors(string scene)
    {
        using var fixture = new HostFixture();
        GameScenes.Install(fixture.Host);

        fixture.Host.Scenes.LoadNow(scene);
        // Playing on for three seconds also catches errors that come from updates and not from
        // building.
        fixture.Host.Run(3f);

        // Only the error level counts; warnings do not fail a scene.
        List<LogEntry> errors = fixture.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.True(errors.Count == 0, $"\"{scene}\" logged errors:\n{string.Join("\n", errors.Select(e => e.Message))}");
    }

    [Fact]
    public void FirstScene_IsRegistered()
    {
        using var fixture = new HostFixture();
        GameScenes.Install(fixture.Host);

        Assert.True(fixture.Host.Scenes.Contains(GameScenes.FirstScene));
    }

    [Theory]
    [InlineData("People", 8)]
    [InlineData("Bcycle", 12)]
    public void CityMovers_StandOnTheLayersTheirSightMasksExpect(string tag, int layer)
    {
        using var fixture = new HostFixture();
        GameScenes.Install(fixture.Host);
        fixture.Host.Scenes.LoadNow("City");

        List<SceneObject> tagged = fixture.Host.FindAllWithTag(tag);

        // Needed because Assert.All passes on an empty list, so a renamed tag would otherwise go
        // unnoticed.
        Assert.NotEmpty(tagged);
        Assert.All(tagged, o => Assert.Equal(layer, o.Layer));
    }
}
