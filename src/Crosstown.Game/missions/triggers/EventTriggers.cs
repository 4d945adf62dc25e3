using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Runs a list each time its object switches on and another once at start.</summary>
public class EventTriggers : Component
{
    public CallbackList WhenEnabledEvent = new();
    public CallbackList OnStartEvent = new();

    protected override void OnEnable() => WhenEnabledEvent.Invoke();

    protected override void Start() => OnStartEvent.Invoke();
}
