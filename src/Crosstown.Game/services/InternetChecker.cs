using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>
/// Freezes play at time scale 0.001 and shows its alert while the network is unreachable; when the
/// network returns it sets time scale 1 and hides the alert. A pause (0.0001) with a working network is
/// left alone.
/// </summary>
public sealed class InternetChecker : Component
{
    /// <summary>The time scale that marks the connection freeze, distinct from the pause's 0.0001.</summary>
    public const float FreezeTimeScale = 0.001f;

    /// <summary>The no-connection alert.</summary>
    public SceneObject? AlertCanvas;

    protected override void Update()
    {
        bool reachable = Host.Platform.IsNetworkReachable;
        if (!reachable && Time.TimeScale != FreezeTimeScale)
        {
            Time.TimeScale = FreezeTimeScale;
            AlertCanvas?.SetActive(true);
        }
        else if (Time.TimeScale == FreezeTimeScale && reachable)
        {
            Time.TimeScale = 1f;
            AlertCanvas?.SetActive(false);
        }
    }

    /// <summary>The alert's quit button.</summary>
    public void Quit() => Host.Quit();
}
