using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Pooling;

/// <summary>A path that can spawn a spare mover of one of its templates for the <see cref="MoverPool"/> to park.</summary>
public interface ISpareSpawner
{
    /// <summary>Whether the path is still in the scene.</summary>
    bool IsAlive { get; }

    /// <summary>The templates the path draws its movers from; an empty slot is skipped.</summary>
    IReadOnlyList<SceneObject?> Templates { get; }

    /// <summary>
    /// Spawns a copy of <paramref name="template"/> as one of this path's movers, equipped and set
    /// on a lane as a spawn would, but standing at <paramref name="spot"/>.
    /// </summary>
    SceneObject SpawnSpare(SceneObject template, Vector3 spot);
}
