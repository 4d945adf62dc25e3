using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Settings;

/// <summary>A frame-time readout across the top of the screen, smoothed over about ten frames.</summary>
public sealed class FpsDisplay : Component
{
    /// <summary>Smoothed real frame time in seconds.</summary>
    public float deltaTime;

    private readonly TextStyle style = new() { Color = Color.White, Alignment = TextAlignment.UpperCenter };
    private string text = string.Empty;
    private int shownTenthsOfMs = -1;
    private int shownFps = -1;

    /// <summary>What the overlay shows, e.g. "20.0 ms (50 fps)".</summary>
    public string Text => text;

    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnOverlay()
    {
        Overlay overlay = Host.Overlay;
        int width = (int)overlay.Screen.X;
        int height = (int)overlay.Screen.Y;
        style.FontSize = height * 4 / 100;
        RefreshText();
        overlay.DrawLabel(new Rect(0, 0, width, height * 2 / 100), text, style);
    }

    // Only a change of the shown digits builds a new string, so a steady frame rate allocates nothing.
    private void RefreshText()
    {
        float milliseconds = deltaTime * 1000f;
        float fps = deltaTime > 0f ? 1f / deltaTime : float.PositiveInfinity;
        int tenths = (int)System.MathF.Round(milliseconds * 10f);
        int wholeFps = float.IsFinite(fps) ? (int)System.MathF.Round(fps) : int.MaxValue;
        if (tenths == shownTenthsOfMs && wholeFps == shownFps)
        {
            return;
        }
        shownTenthsOfMs = tenths;
        shownFps = wholeFps;
        text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", milliseconds, fps);
    }
}
