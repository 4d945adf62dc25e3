using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Cutscenes;

/// <summary>Runs callback lists when a cut-scene switches its object on and off.</summary>
public class TimelineEvents : Component
{
    public bool SkipAble;
    public CallbackList? OnTimelineStart = new();
    public CallbackList? OnTimelineEnd = new();

    protected override void OnEnable() => CallbackList.InvokeIfSet(OnTimelineStart);

    protected override void OnDisable() => CallbackList.InvokeIfSet(OnTimelineEnd);
}
