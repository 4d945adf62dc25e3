using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>Switches the city on at start, so the scene can be authored with it off.</summary>
public class CityActivator : Component
{
    public SceneObject? city;

    protected override void Start() => city?.SetActive(true);
}
