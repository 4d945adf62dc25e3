using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Runs its list once at start.</summary>
public class Level_Events : Component
{
    public CallbackList On_Start = new();

    protected override void Start() => On_Start.Invoke();
}
