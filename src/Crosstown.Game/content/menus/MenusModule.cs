using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Content.Menus;

/// <summary>Every menu scene, from the splashes to the shops and the gangster level selection.</summary>
public sealed class MenusModule : GameModule
{
    /// <summary>The menus show ads and record screen views.</summary>
    public override IReadOnlyList<Type> DependsOn => [typeof(OutsideServicesModule)];

    public override void Register(ModuleRegistry registry)
    {
        SplashScenes.Register(registry.Scenes);
        MainMenuScenes.Register(registry.Scenes);
        ScenarioSelectionScene.Register(registry.Scenes);
        LevelSelectionScene.Register(registry.Scenes);
        NativeAdScene.Register(registry.Scenes);
        CharacterSelectionScene.Register(registry.Scenes);
        CustomisationShopScene.Register(registry.Scenes);
    }
}
