namespace Crosstown.Game.Vehicles.Nodes;

/// <summary>Which links a vehicle follows along its chain of road nodes.</summary>
public enum WayMove
{
    /// <summary>Follows no link: the target stays where it is.</summary>
    Center = 1,

    /// <summary>Follows the nodes' next links.</summary>
    Right = 2,

    /// <summary>Follows the nodes' previous links: the chain driven backwards.</summary>
    Left = 3,
}
