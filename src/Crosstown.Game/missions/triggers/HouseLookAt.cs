/*
 * Looks the player up by tag once at start, then re-aims at that same object each update.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Keeps its object turned towards the player.</summary>
public class HouseLookAt : Component
{
    public SceneObject? Target;

    protected override void Start() => Target = SceneObject.FindWithTag("Player");

    protected override void Update()
    {
        // With no target, or one no longer alive, the rotation stays unchanged.
        if (Target is not null && Target.IsAlive)
        {
            Transform.LookAt(Target.Transform);
        }
    }
}
