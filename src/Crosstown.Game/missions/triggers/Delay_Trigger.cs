using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Runs its list a fixed time after it starts.</summary>
public class Delay_Trigger : Component
{
    public CallbackList delay_Event = new();

    /// <summary>Seconds of scaled time between start and the list.</summary>
    public float Delay;

    protected override void Start() => Schedule(Start_Event, Delay);

    public void Start_Event() => delay_Event.Invoke();
}
