namespace Crosstown.Game.Clock;

/// <summary>Who is holding play slowed or still.</summary>
public enum PlayHold
{
    None,

    /// <summary>The pause panel.</summary>
    Paused,

    /// <summary>The network watch, while the connection is lost.</summary>
    Offline,

    /// <summary>A finished or failed police level.</summary>
    Stopped,

    /// <summary>Authored content that set a scale of its own.</summary>
    Scripted,

    /// <summary>The full-screen map, while it is open.</summary>
    Map,
}
