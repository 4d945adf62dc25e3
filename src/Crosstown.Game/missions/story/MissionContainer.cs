using System.Collections.Immutable;
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Sequence;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// The container of the gangster story: one child per mission in story order, with its reward. The
/// missions authored so far script their content; the others are in place for the issues that
/// author them.
/// </summary>
internal static class MissionContainer
{
    /// <summary>The story's missions in order, with their cash rewards (rising from 100 to 1,000).</summary>
    public static readonly ImmutableArray<(string Name, int Reward)> Story =
    [
        ("Welcome to Crosstown", 100),
        ("Collect the Rent", 150),
        ("Armed", 200),
        ("Pick and Drop", 250),
        ("The Runner", 300),
        ("Street Rules", 350),
        ("The Club", 400),
        ("The Docks", 500),
        ("The Trap", 600),
        ("Marlow", 700),
        ("A New Look", 800),
        ("Wheels", 900),
        ("King of Crosstown", 1000),
    ];

    public static SceneObject Build(MissionContext context)
    {
        var container = new SceneObject("Activities");
        for (int i = 0; i < Story.Length; i++)
        {
            var mission = new SceneObject(Story[i].Name, container.Transform);
            Activity activity = mission.AddComponent<Activity>();
            activity.CashReward = Story[i].Reward;
            activity.OnInitDelayTimer = 1f;
        }
        WelcomeToCrosstown.Author(Mission(container, 0), context);
        CollectTheRent.Author(Mission(container, 1), context);
        Armed.Author(Mission(container, 2), context);
        PickAndDrop.Author(Mission(container, 3), context);
        TheRunner.Author(Mission(container, 4), context);
        StreetRules.Author(Mission(container, 5), context);
        TheClub.Author(Mission(container, 6), context);
        TheDocks.Author(Mission(container, 7), context);
        TheTrap.Author(Mission(container, 8), context);
        Marlow.Author(Mission(container, 9), context);
        ANewLook.Author(Mission(container, 10), context);
        Wheels.Author(Mission(container, 11), context);
        KingOfCrosstown.Author(Mission(container, 12), context);
        return container;
    }

    private static Activity Mission(SceneObject container, int index) =>
        container.Transform.GetChild(index).SceneObject.GetComponent<Activity>()!;
}
