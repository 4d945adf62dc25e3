using Crosstown.Game.Content.Cityscape;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// A police rider the player can choose: the look worn on the bike, the price in coins (0 for the
/// one every player starts with), the player level from which the rider may be bought and a line
/// about them.
/// </summary>
public sealed record PoliceRider(PersonLook Look, int Price, int AvailableAtLevel, string About);
