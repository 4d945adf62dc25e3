using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 10: the crew boss wants the player looking the part. At the clothes spots before FASHION
/// on Central Avenue the player buys and wears something new for the hair, the shirt, the trousers
/// and the shoes; the prompt counts the parts done.
/// </summary>
internal static class ANewLook
{
    private static readonly string[] Parts = ["Hair", "Shirt", "Trousers", "Shoes"];

    public static void Author(Activity mission, MissionContext context)
    {
        if (context.Shops is not { } shops)
        {
            return;
        }
        MissionTally tally = mission.SceneObject.AddComponent<MissionTally>();
        tally.Total = shops.ClothesSpots.Length;
        tally.Format = "New look: {0}/{1}";
        var markers = new bl_Hud_Police[shops.ClothesSpots.Length];
        for (int part = 0; part < markers.Length; part++)
        {
            var spot = new SceneObject(Parts[part] + " Goal", mission.Transform);
            spot.Transform.Position = shops.ClothesSpots[part].Transform.Position;
            markers[part] = MissionKit.Waypoint(spot, Parts[part]);
        }

        NewLookWatch watch = mission.SceneObject.AddComponent<NewLookWatch>();
        watch.Worn = shops.Worn;
        watch.Parts = markers.Length;
        watch.OnPartDone = part =>
        {
            markers[part].Hide();
            tally.Add();
        };
        tally.OnAllDone.Add(() =>
        {
            context.Tasks.WriteText("Now you look like one of us.###The boss will want to be seen with you.");
            mission.ActivityComplete(1.5f);
        });
        mission.OnComplete.Add(() =>
        {
            foreach (bl_Hud_Police marker in markers)
            {
                marker.Hide();
            }
        });
        mission.OnInit.Add(() => context.Tasks.WriteText("The Cousin: The boss needs you in a suit.###At the clothes spots before FASHION, buy and wear something new for your hair, shirt, trousers and shoes."));
    }
}
