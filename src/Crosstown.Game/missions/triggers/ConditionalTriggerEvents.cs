using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>A callback holder that scripted content attaches to a trigger or an action button at run time.</summary>
public class ConditionalTriggerEvents : Component
{
    public CallbackList OnConditionEvent = new();

    public void OnEvent() => OnConditionEvent.Invoke();
}
