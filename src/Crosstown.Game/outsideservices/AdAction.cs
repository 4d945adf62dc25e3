namespace Crosstown.Game.OutsideServices;

/// <summary>What happened to an ad.</summary>
public enum AdAction
{
    /// <summary>The game asked the network to fetch one.</summary>
    LoadRequested,

    /// <summary>The network has one ready to show.</summary>
    Loaded,

    /// <summary>Fetching failed (no network).</summary>
    LoadFailed,

    /// <summary>It went on screen.</summary>
    Shown,

    /// <summary>A banner was taken off the screen.</summary>
    Hidden,
}
