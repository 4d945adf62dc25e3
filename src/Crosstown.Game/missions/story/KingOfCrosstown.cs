using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 12: with Marlow gone the whole city turns on the player. The spawner fills the streets
/// with rival crews and traffic; staying alive for three minutes makes Crosstown his.
/// </summary>
internal static class KingOfCrosstown
{
    public const float Survive = 180f;

    public static void Author(Activity mission, MissionContext context)
    {
        if (context.Traffic is not { } traffic)
        {
            return;
        }
        TaskManager tasks = context.Tasks;
        Timer timer = context.Timer;
        TimeCounter countdown = MissionKit.Countdown(mission.Transform, Survive, warnAt: 15f);
        countdown.ActivityFailOnTimeOut = false;
        var clock = new SceneObject("Survival Clock", mission.Transform);
        clock.SetActive(false);
        Delay_Trigger survived = clock.AddComponent<Delay_Trigger>();
        survived.Delay = Survive;

        // However the mission ends, the streets quieten down and the clock goes.
        void EndMission()
        {
            traffic.Fill(people: false, vehicles: false);
            clock.SetActive(false);
            timer.StopAndHideUI();
        }

        survived.delay_Event.Add(() =>
        {
            tasks.WriteText("Three minutes, and you are still standing.###Crosstown is yours.");
            mission.ActivityComplete(2f);
        });
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);

        mission.OnInit.Add(() =>
        {
            traffic.OpenSidewalks();
            traffic.Fill(people: true, vehicles: true);
            tasks.WriteText("The Cousin: Every crew in town wants Marlow's crown, and your head with it.###Stay alive for three minutes.");
            timer.Start_Timer(countdown);
            clock.SetActive(true);
        });
    }
}
