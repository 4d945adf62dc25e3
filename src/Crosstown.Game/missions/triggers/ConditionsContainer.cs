using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Marks the scene object that holds a mission's <see cref="ConditionalTriggerEvents"/>.</summary>
public class ConditionsContainer : Component
{
}
