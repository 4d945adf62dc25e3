namespace Crosstown.Engine.Platform;

/// <summary>What the game asks of the machine it runs on. The desktop implements it; tests use the headless one.</summary>
public interface IPlatformServices
{
    /// <summary>Asks the application to close at the end of the frame.</summary>
    void Quit();

    /// <summary>Whether <see cref="Quit"/> was asked for.</summary>
    bool QuitRequested { get; }

    /// <summary>
    /// Opens a link in the system browser. Returns false and does nothing unless
    /// <see cref="SafeLink.IsSafe"/> accepts it.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>
    /// A link <see cref="OpenUrl"/> started to open but whose opener later gave up (no browser),
    /// each reported once; null when there is none.
    /// </summary>
    string? TakeUnopenedLink() => null;

    /// <summary>Whether the network can be reached now.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Keeps the screen from sleeping while true.</summary>
    bool KeepAwake { get; set; }

    /// <summary>A short vibration where the device has one; nothing on a desktop.</summary>
    void Vibrate();
}
