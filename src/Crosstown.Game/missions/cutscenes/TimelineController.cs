using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Missions.Cutscenes;

/// <summary>Starts a cut-scene from a trigger: one of the manager's list, or its own on a player of its own.</summary>
public class TimelineController : Component
{
    /// <summary>How far before the end a cut-scene of its own lands when skipped.</summary>
    public const float SkipLeadSeconds = 0.2f;

    public Cutscene Cutscene;
    public TimelineAsset? OverideThisTimeline;
    public Button? SkipButton;
    public TimelinePlayer? timelinePlayer;

    public void Play() => TimelineManager.Instance?.PlayFromTimelines(Cutscene);

    public void PlayThisTimeline(TimelinePlayer playable)
    {
        if (OverideThisTimeline is not null)
        {
            playable.Play(OverideThisTimeline);
        }
        timelinePlayer = playable;
        if (SkipButton is null)
        {
            Host.Log.Error("NoSkipButtton");
            return;
        }
        SkipButton.OnClick.RemoveAllListeners();
        SkipButton.OnClick.AddListener(SkipCutscene);
    }

    public void SkipCutscene()
    {
        if (timelinePlayer is { IsPlaying: true } player)
        {
            player.CurrentTime = player.Duration - SkipLeadSeconds;
        }
    }
}
