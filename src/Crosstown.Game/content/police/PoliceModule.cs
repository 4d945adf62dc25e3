using Crosstown.Engine.Core;

namespace Crosstown.Game.Content.Police;

/// <summary>The police scenario's ride through the district.</summary>
public sealed class PoliceModule : GameModule
{
    public override void Register(ModuleRegistry registry) => PoliceGameplayScene.Register(registry.Scenes);
}
