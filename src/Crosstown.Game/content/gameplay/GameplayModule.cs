using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The gangster story's scene.</summary>
public sealed class GameplayModule : GameModule
{
    /// <summary>Missions end with ads and record screen views.</summary>
    public override IReadOnlyList<Type> DependsOn => [typeof(OutsideServicesModule)];

    public override void Register(ModuleRegistry registry) => GameplayScene.Register(registry.Scenes);
}
