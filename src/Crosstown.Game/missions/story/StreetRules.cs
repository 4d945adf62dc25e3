using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 5: a rival crew wanders the park. Five of them must go down in fist fights; the kill
/// counter keeps the score.
/// </summary>
internal static class StreetRules
{
    public const int Rivals = 5;

    /// <summary>Half the side of the park's walkable square.</summary>
    public const float ParkReach = 14f;

    /// <summary>The park's lawns as walkable ground for the people who wander them.</summary>
    public static void WalkablePark(GameHost host, Vector3 park) =>
        host.Navigation.Mesh.AddWalkableRectangle(park, new Vector2(ParkReach * 2f, ParkReach * 2f));

    public static void Author(Activity mission, MissionContext context)
    {
        var kills = new SceneObject("Street Rules Kills", mission.Transform);
        kills.SetActive(false);
        DeathsCount counter = kills.AddComponent<DeathsCount>();
        bl_Hud_Police? marker = null;

        counter.OnCountComplete.Add(() =>
        {
            marker?.Hide();
            context.Tasks.WriteText("The park is ours.###Nobody argues with the crew now.");
            mission.ActivityComplete(2f);
        });
        mission.OnComplete.Add(() => kills.SetActive(false));
        mission.OnFailed.Add(() => kills.SetActive(false));

        mission.OnInit.Add(() =>
        {
            Vector3 park = context.Places.Park.Position;
            WalkablePark(mission.Host, park);
            kills.SetActive(true);
            counter.SetTotal(Rivals);
            for (int i = 0; i < Rivals; i++)
            {
                float angle = i * System.MathF.Tau / Rivals;
                Vector3 at = park + new Vector3(System.MathF.Cos(angle) * 6f, 0f, System.MathF.Sin(angle) * 6f);
                AICharacterControl rival = context.StreetFighter("Rival " + (i + 1), mission.Transform, at, i);
                rival.GetComponent<HealthManager>()!.OnDeadEvents.Add(counter.IncreaseCurrent);
            }
            marker = MissionKit.Waypoint(context.Places.Park.SceneObject, "Park");
            context.Tasks.WriteText("The Cousin: A rival crew hangs about in the park.###Show them whose streets these are: put five down with your fists.");
        });
    }
}
