using Crosstown.Engine.Platform;

namespace Crosstown.Engine.Replay;

/// <summary>
/// The platform of a recorded or replayed session: everything goes to the platform beneath, but
/// network reachability is one value per frame, set at the input poll, so what the game read in a
/// frame is what the recording keeps (and what a replay gives back).
/// </summary>
public sealed class SessionPlatform : IPlatformServices
{
    /// <summary>The platform beneath, with the network fixed at the given reachability until a poll changes it.</summary>
    public SessionPlatform(IPlatformServices inner, bool networkReachable)
    {
        System.ArgumentNullException.ThrowIfNull(inner);
        Inner = inner;
        IsNetworkReachable = networkReachable;
    }

    /// <summary>The machine's own platform services.</summary>
    public IPlatformServices Inner { get; }

    /// <inheritdoc/>
    public bool QuitRequested => Inner.QuitRequested;

    /// <summary>The network as held for this frame.</summary>
    public bool IsNetworkReachable { get; internal set; }

    /// <inheritdoc/>
    public bool KeepAwake
    {
        get => Inner.KeepAwake;
        set => Inner.KeepAwake = value;
    }

    /// <inheritdoc/>
    public void Quit() => Inner.Quit();

    /// <inheritdoc/>
    public bool OpenUrl(string url) => Inner.OpenUrl(url);

    /// <inheritdoc/>
    public void Vibrate() => Inner.Vibrate();
}
