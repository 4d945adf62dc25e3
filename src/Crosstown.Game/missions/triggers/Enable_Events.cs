using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Runs one list when its object switches on and another when it switches off.</summary>
public class Enable_Events : Component
{
    public CallbackList Enable = new();
    public CallbackList Disable = new();

    protected override void OnEnable() => Enable.Invoke();

    protected override void OnDisable() => Disable.Invoke();
}
