using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Player.Enemies;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 4: an informant hides among the people in the park, with two girls of his crew. He is
/// marked once picked out; he must be caught and beaten with fists, and a shot at him fails the mission.
/// </summary>
internal static class TheRunner
{
    /// <summary>How much faster than a street fighter the informant walks.</summary>
    public const float InformantPace = 1.6f;

    public static void Author(Activity mission, MissionContext context)
    {
        mission.OnInit.Add(() =>
        {
            Vector3 park = context.Places.Park.Position;
            StreetRules.WalkablePark(mission.Host, park);
            AICharacterControl informant = context.StreetFighter("Informant", mission.Transform, park + new Vector3(4f, 0f, -3f), 2);
            if (informant.GetComponentInChildren<NavAgent>() is { } legs)
            {
                legs.Speed *= InformantPace;
            }
            context.StreetFighter("Girl Lookout", mission.Transform, park + new Vector3(-3f, 0f, 2f), 3);
            context.StreetFighter("Girl Driver", mission.Transform, park + new Vector3(2f, 0f, 5f), 3);
            bl_Hud_Police marker = MissionKit.Waypoint(informant.SceneObject, "Informant");
            GameManager.Instance?.Level5_FindTarget();
            mission.OnComplete.Add(marker.Hide);
            mission.OnFailed.Add(marker.Hide);
            context.Tasks.WriteText("The Cousin: A rat sold us to Marlow. He hides in the park.###Catch him and beat him. No guns: we want him talking.");
        });
    }
}
