using System;
using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Engine.Kits.Localisation;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Kits.Tween;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Core;

/// <summary>
/// The one order in which a host's systems take their turn in each phase, written out rather than
/// numbered so no two share a place. The engine's systems that change the world come first and
/// those that present it last; the systems the game's modules register run between the two, in the
/// order the modules registered them. A system nobody registered (a test's bare host) takes the
/// next place among the game's at first use.
/// </summary>
internal sealed class SystemOrder
{
    // Physics steps before anything reads the bodies' poses; animation then poses the figures.
    private static readonly Type[] World =
    [
        typeof(PhysicsWorld),
        typeof(AnimationSystem),
        typeof(TweenSystem),
        typeof(NavigationSystem),
        typeof(MapIconRegistry),
        typeof(Localisation),
        typeof(UiSystem),
        typeof(Overlay),
    ];

    // Effects follow animation, so muzzles sit where the guns were posed; sound follows what moved
    // this frame; rendering, last, sees the frame's final poses.
    private static readonly Type[] Presentation =
    [
        typeof(EffectsSystem),
        typeof(AudioSystem),
        typeof(RenderSystem),
    ];

    private readonly List<Type> game = [];

    /// <summary>Gives a game system its place after those registered before it.</summary>
    public void Add(Type system)
    {
        if (Array.IndexOf(World, system) >= 0 || Array.IndexOf(Presentation, system) >= 0 || game.Contains(system))
        {
            throw new InvalidOperationException($"The system {system.Name} already has its place.");
        }
        game.Add(system);
    }

    /// <summary>The system's place: lower takes its turn first.</summary>
    public int PlaceOf(Type system)
    {
        int at = Array.IndexOf(World, system);
        if (at >= 0)
        {
            return at;
        }
        at = Array.IndexOf(Presentation, system);
        if (at >= 0)
        {
            return int.MaxValue - Presentation.Length + at;
        }
        if (!game.Contains(system))
        {
            game.Add(system);
        }
        return World.Length + game.IndexOf(system);
    }
}
