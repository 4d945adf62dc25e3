using Crosstown.Engine.Core;

namespace Crosstown.Desktop.App;

/// <summary>Tells the game when the window loses focus or is minimised, and when it comes back.</summary>
internal sealed class BackgroundWatcher
{
    private bool inBackground;

    public void Update(GameHost host, bool inForeground)
    {
        if (inForeground == !inBackground)
        {
            return;
        }
        inBackground = !inForeground;
        host.NotifyApplicationPause(inBackground);
    }
}
