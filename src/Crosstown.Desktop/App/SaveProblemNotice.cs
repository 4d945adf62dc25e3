using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Desktop.App;

/// <summary>
/// Tells the player, over whatever scene is showing, while progress has been made that the
/// preferences store cannot take (a full disk, a read-only or missing folder). It goes away by
/// itself once a retry has stored everything. Drawn into the overlay after each step, so it sits
/// above the game's own interface.
/// </summary>
internal sealed class SaveProblemNotice
{
    public const string Title = "Progress cannot be saved";
    public const string Detail = "It is kept while the game runs and saved once writing works again.";

    private const float ReferenceWidth = 1280f;
    private const float ReferenceHeight = 720f;

    private static readonly Color Face = new(0.13f, 0.06f, 0.05f, 0.94f);
    private static readonly Color Accent = new(0.93f, 0.33f, 0.2f);
    private static readonly Color DetailColor = new(0.88f, 0.84f, 0.82f);

    private readonly TextStyle titleStyle = new() { FontSize = 22f, Bold = true, RichText = false, Alignment = TextAlignment.MiddleLeft };
    private readonly TextStyle detailStyle = new() { FontSize = 16f, Color = DetailColor, RichText = false, Alignment = TextAlignment.MiddleLeft };

    /// <summary>True when the notice was drawn by the last <see cref="Draw"/>.</summary>
    public bool Showing { get; private set; }

    public void Draw(GameHost host)
    {
        Showing = host.Preferences.SaveFailing && host.Preferences.HasUnsavedChanges;
        if (!Showing)
        {
            return;
        }

        Overlay overlay = host.Overlay;
        float scale = MathF.Min(overlay.Screen.X / ReferenceWidth, overlay.Screen.Y / ReferenceHeight);
        float width = 540f * scale;
        float height = 72f * scale;
        // Top right, under the corner buttons: banners, counters, tasks and controls sit elsewhere.
        var box = new Rect(overlay.Screen.X - width - (24f * scale), 104f * scale, width, height);
        float inset = 22f * scale;
        titleStyle.FontSize = 22f * scale;
        detailStyle.FontSize = 16f * scale;

        overlay.DrawRect(box, Face);
        overlay.DrawRect(box with { Width = 6f * scale }, Accent);
        overlay.DrawLabel(new Rect(box.X + inset, box.Y + (8f * scale), width - (2f * inset), 30f * scale), Title, titleStyle);
        overlay.DrawLabel(new Rect(box.X + inset, box.Y + (38f * scale), width - (2f * inset), 26f * scale), Detail, detailStyle);
    }
}
