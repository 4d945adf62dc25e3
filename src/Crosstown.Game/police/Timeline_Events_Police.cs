using Crosstown.Engine.Core;

namespace Crosstown.Game.Police;

/// <summary>Runs callback lists when a cut-scene switches its object on and off.</summary>
public class Timeline_Events_Police : Component
{
    public CallbackList? On_Start = new();
    public CallbackList? On_End = new();

    protected override void OnEnable() => CallbackList.InvokeIfSet(On_Start);

    protected override void OnDisable() => CallbackList.InvokeIfSet(On_End);
}
