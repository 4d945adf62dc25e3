using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Core;

/// <summary>
/// One folder's share of the game: the scenes and systems it owns, registered in one place. A host
/// installs modules in the order given, and each must come after the modules it depends on, so the
/// list reads as the game's layers from the bottom up.
/// </summary>
public abstract class GameModule
{
    /// <summary>The modules whose scenes or systems this one uses; they must be installed before it.</summary>
    public virtual IReadOnlyList<Type> DependsOn => [];

    /// <summary>Registers the module's scenes and systems.</summary>
    public abstract void Register(ModuleRegistry registry);
}
