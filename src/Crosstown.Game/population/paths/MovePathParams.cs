namespace Crosstown.Game.Population.Paths;

/// <summary>One pending re-spawn waiting in a spawn point's queue.</summary>
public sealed class MovePathParams
{
    /// <summary>
    /// The token movers queue when they leave their lane. A token carries nothing, so every mover
    /// hands in this one instead of a new one each time.
    /// </summary>
    public static readonly MovePathParams Replacement = new();
}
