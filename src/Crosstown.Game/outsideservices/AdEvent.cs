namespace Crosstown.Game.OutsideServices;

/// <summary>One line of the ad layer's record: which network did what with which kind of ad.</summary>
/// <param name="Placement">The ad unit, placement or instance name the request named; empty when none.</param>
public readonly record struct AdEvent(AdNetwork Network, AdFormat Format, AdAction Action, string Placement);
