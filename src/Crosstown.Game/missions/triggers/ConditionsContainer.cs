using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>Marks the scene object that holds a mission's <see cref="ConditionalTriggerEvents"/>.</summary>
public class ConditionsContainer : Component
{
}
