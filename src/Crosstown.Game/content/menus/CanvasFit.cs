using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// Keeps a menu canvas's whole 1280 × 720 layout on screen at any window shape: a screen narrower
/// than the layout scales it by its width, a wider one by its height, so nothing placed near an edge
/// of the layout is cut off.
/// </summary>
public sealed class CanvasFit : Component
{
    private Canvas? canvas;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (canvas is null)
        {
            return;
        }
        Screen screen = Host.Screen;
        bool narrower = screen.Width * canvas.ReferenceResolution.Y < screen.Height * canvas.ReferenceResolution.X;
        canvas.MatchWidthOrHeight = narrower ? 0f : 1f;
    }
}
