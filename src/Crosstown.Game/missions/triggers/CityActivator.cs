using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Switches the city on at start, so the scene can be authored with it off.</summary>
public class CityActivator : Component
{
    public SceneObject? city;

    protected override void Start() => city?.SetActive(true);
}
