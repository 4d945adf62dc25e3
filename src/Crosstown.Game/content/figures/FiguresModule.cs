/*
 * Adds the figures' showcase scene to the game through the registry's scene manager.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Game.Content.Figures;

/// <summary>The figures' showcase scene.</summary>
public sealed class FiguresModule : GameModule
{
    public override void Register(ModuleRegistry registry) => FiguresScene.Register(registry.Scenes);
}
