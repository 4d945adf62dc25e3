namespace Crosstown.Engine.Core;

/// <summary>What a <see cref="GameModule"/> registers with the host it is installed in.</summary>
public sealed class ModuleRegistry
{
    private readonly GameHost host;

    internal ModuleRegistry(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Where the module registers its scene builders.</summary>
    public SceneManager Scenes => host.Scenes;

    /// <summary>Gives the system its turn in each phase after the systems registered before it.</summary>
    public void System<T>() where T : EngineSystem, new() => host.SystemOrder.Add(typeof(T));
}
