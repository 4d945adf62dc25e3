using Crosstown.Engine.Platform;

namespace Crosstown.Engine.Replay;

/// <summary>
/// The platform of a recorded or replayed session: everything goes to the platform beneath, but
/// network reachability is one value per frame, set at the input poll, so what the game read in a
/// frame is what the recording keeps (and what a replay gives back).
/// </summary>
public sealed class SessionPlatform : IPlatformServices
{
    public SessionPlatform(IPlatformServices inner, bool networkReachable)
    {
        System.ArgumentNullException.ThrowIfNull(inner);
        Inner = inner;
        IsNetworkReachable = networkReachable;
    }

    /// <summary>The machine's own platform services.</summary>
    public IPlatformServices Inner { get; }

    public bool QuitRequested => Inner.QuitRequested;

    /// <summary>The network as held for this frame.</summary>
    public bool IsNetworkReachable { get; internal set; }

    public bool KeepAwake
    {
        get => Inner.KeepAwake;
        set => Inner.KeepAwake = value;
    }

    public void Quit() => Inner.Quit();

    public bool OpenUrl(string url) => Inner.OpenUrl(url);

    public void Vibrate() => Inner.Vibrate();
}
