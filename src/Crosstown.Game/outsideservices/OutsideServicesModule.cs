using Crosstown.Engine.Core;

namespace Crosstown.Game.OutsideServices;

/// <summary>The stand-ins for the outside services: the house ad layer, then the analytics transport.</summary>
public sealed class OutsideServicesModule : GameModule
{
    public override void Register(ModuleRegistry registry)
    {
        registry.System<HouseAdLayer>();
        registry.System<AnalyticsTransport>();
    }
}
