using Crosstown.Engine.UI;

namespace Crosstown.Game.Player.Cameras;

/// <summary>The on-screen controls a focus shot hides.</summary>
public interface IControlsOverlay
{
    CanvasGroup? Controls { get; }
}
