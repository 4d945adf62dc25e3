using Crosstown.Engine.Core;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The city on its own, with its street life and no story.</summary>
public sealed class CityscapeModule : GameModule
{
    public override void Register(ModuleRegistry registry) => CityScenes.Register(registry.Scenes);
}
