using System;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Police;

/// <summary>A two-state siren beacon: of its two objects one shows at a time, swapping every <see cref="Speed"/> seconds.</summary>
public sealed class Siren_Police : Component
{
    public SceneObject?[] Siren_Lights_Police = new SceneObject?[2];

    /// <summary>Seconds each of the two objects shows.</summary>
    public float Speed = 0.5f;

    [NonSerialized] private Action? again;

    /// <summary>Swaps the two objects and calls itself again <see cref="Speed"/> seconds later.</summary>
    public void Start_Siren()
    {
        SceneObject? first = Siren_Lights_Police.Length > 0 ? Siren_Lights_Police[0] : null;
        SceneObject? second = Siren_Lights_Police.Length > 1 ? Siren_Lights_Police[1] : null;
        bool firstShown = first is { ActiveSelf: true };
        second?.SetActive(firstShown);
        first?.SetActive(!firstShown);
        Schedule(again ??= Start_Siren, Speed);
    }

    protected override void Start() => Start_Siren();
}
