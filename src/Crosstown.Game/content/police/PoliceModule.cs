using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Content.Police;

/// <summary>The police scenario: its level selection with the rider selector, and the ride through the district.</summary>
public sealed class PoliceModule : GameModule
{
    /// <summary>The level selection shows ads and records screen views.</summary>
    public override IReadOnlyList<Type> DependsOn => [typeof(OutsideServicesModule)];

    public override void Register(ModuleRegistry registry)
    {
        PoliceLevelSelectionScene.Register(registry.Scenes);
        PoliceGameplayScene.Register(registry.Scenes);
    }
}
