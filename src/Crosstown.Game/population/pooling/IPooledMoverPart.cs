namespace Crosstown.Game.Population.Pooling;

/// <summary>
/// A part of a mover whose state changes while the mover is on the street. When the mover pool hands
/// the mover out again, <see cref="StartOver"/> puts that state back to what a fresh copy of the
/// template has and does what the part's first start did; creation and start calls never run twice.
/// </summary>
public interface IPooledMoverPart
{
    /// <summary>
    /// Called once the path has placed the re-used mover, handed it its parameters and switched it
    /// on — the moment a fresh copy would start.
    /// </summary>
    void StartOver();
}
