using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Kits.Minimap;

/// <summary>
/// The full-screen map, on an interface element that fills the screen (its panel hides and blocks
/// what lies beneath) and is switched off while closed. Opening and closing run
/// <see cref="OnOpened"/> and <see cref="OnClosed"/>, where the scene pauses and resumes play in its
/// own way. Open, it draws, in the overlay pass, the
/// whole of <see cref="Map"/> north up with its names and every shown <see cref="MapIcon"/> (with its
/// label beneath), a title,
/// a hint and the legend: the picture's colours, then the kinds of icon on the map now.
/// <see cref="CloseKey"/> or Escape closes it.
/// </summary>
public sealed class FullMap : Component
{
    /// <summary>The picture of the ground shown.</summary>
    public MapImage? Map;

    /// <summary>The key that closes the map (Escape closes it too).</summary>
    public Key CloseKey = Key.M;

    /// <summary>The heading over the map.</summary>
    public string Title = "MAP";

    /// <summary>The line telling how to close it.</summary>
    public string Hint = "M or Esc to close";

    /// <summary>The heading of the legend column.</summary>
    public string LegendTitle = "LEGEND";

    /// <summary>Space kept free round the map, in reference units.</summary>
    public float Margin = 28f;

    /// <summary>Width of the legend column at the right, in reference units.</summary>
    public float LegendWidth = 230f;

    /// <summary>Font size of the names on the map, in reference units.</summary>
    public float NameSize = 15f;

    /// <summary>How much bigger the icons are drawn than on the corner map.</summary>
    public float IconScale = 1.2f;

    /// <summary>The colour of the texts.</summary>
    public Color TextColor = new(0.96f, 0.96f, 0.94f);

    /// <summary>The colour of the title and the frame.</summary>
    public Color AccentColor = new(0.98f, 0.75f, 0.18f);

    /// <summary>Runs when the map opens.</summary>
    public CallbackList OnOpened = new();

    /// <summary>Runs when the map closes.</summary>
    public CallbackList OnClosed = new();

    private readonly TextStyle titleStyle = new() { Alignment = TextAlignment.MiddleLeft, RichText = false, Bold = true };
    private readonly TextStyle textStyle = new() { Alignment = TextAlignment.MiddleLeft, RichText = false };
    private readonly TextStyle nameStyle = MapDrawing.NameStyle(Color.White, bold: true);
    private readonly TextStyle shadowStyle = MapDrawing.NameStyle(Color.Black, bold: true);
    private int openedFrame = -1;

    /// <summary>Whether the map is showing.</summary>
    public bool IsOpen => IsActiveAndEnabled;

    /// <summary>Shows the map; nothing when it is open already.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        openedFrame = Time.FrameCount;
        SceneObject.SetActive(true);
        OnOpened.Invoke();
    }

    /// <summary>Hides the map; nothing when it is closed.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        SceneObject.SetActive(false);
        OnClosed.Invoke();
    }

    /// <summary>Opens the map when closed and closes it when open.</summary>
    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    // Late, so that an Escape which closes the map is still seen as taken by everything updating before.
    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (Time.FrameCount != openedFrame && (Host.Input.GetKeyDown(CloseKey) || Host.Input.GetKeyDown(Key.Escape)))
        {
            Close();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnOverlay()
    {
        if (Map is null || GetComponent<UIElement>() is not { } element)
        {
            return;
        }
        Overlay overlay = Host.Overlay;
        float scale = Canvas.RootOf(SceneObject)?.ScaleFactor ?? 1f;
        Rect area = element.CanvasRect;
        var screen = new Rect(area.X * scale, area.Y * scale, area.Width * scale, area.Height * scale);
        float margin = Margin * scale;
        float header = 48f * scale;
        float legendWidth = LegendWidth * scale;

        var room = new Rect(screen.X + margin, screen.Y + header + margin, screen.Width - legendWidth - (margin * 3f), screen.Height - header - (margin * 2f));
        float pixelsPerMetre = MathF.Min(room.Width / Map.WorldSize.X, room.Height / Map.WorldSize.Y);
        Vector2 size = Map.WorldSize * pixelsPerMetre;
        var mapRect = new Rect(room.Center.X - (size.X * 0.5f), room.Center.Y - (size.Y * 0.5f), size.X, size.Y);
        var projection = new MapProjection(Map.WorldCentre, 0f, mapRect.Center, pixelsPerMetre);

        overlay.DrawRect(new Rect(mapRect.X - (3f * scale), mapRect.Y - (3f * scale), mapRect.Width + (6f * scale), mapRect.Height + (6f * scale)), new Color(0f, 0f, 0f, 0.6f));
        overlay.DrawTexture(mapRect, Map.Texture);
        DrawNames(overlay, projection, scale);
        DrawIcons(overlay, projection, mapRect, scale);

        titleStyle.FontSize = 34f * scale;
        titleStyle.Color = AccentColor;
        overlay.DrawLabel(new Rect(screen.X + margin, screen.Y + (margin * 0.5f), 400f * scale, header), Title, titleStyle);
        textStyle.FontSize = 18f * scale;
        textStyle.Color = TextColor;
        overlay.DrawLabel(new Rect(screen.X + margin + (140f * scale), screen.Y + (margin * 0.5f), 400f * scale, header), Hint, textStyle);
        DrawLegend(overlay, new Rect(screen.XMax - legendWidth - margin, room.Y, legendWidth, room.Height), scale);
    }

    private void DrawNames(Overlay overlay, in MapProjection projection, float scale)
    {
        nameStyle.FontSize = NameSize * scale;
        nameStyle.Color = TextColor;
        List<MapLabel> labels = Map!.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            MapDrawing.Name(overlay, labels[i].Text, projection.ToScreen(new Vector3(labels[i].Ground.X, 0f, labels[i].Ground.Y)), nameStyle, shadowStyle);
        }
    }

    private void DrawIcons(Overlay overlay, in MapProjection projection, Rect mapRect, float scale)
    {
        IReadOnlyList<MapIcon> icons = Host.MapIcons.Icons;
        for (int i = 0; i < icons.Count; i++)
        {
            MapIcon icon = icons[i];
            if (!icon.IsShown)
            {
                continue;
            }
            MapIconStyle style = icon.Style!;
            Vector2 at = projection.ToScreen(icon.Anchor.Position);
            at = Vector2.Clamp(at, mapRect.Position, new Vector2(mapRect.XMax, mapRect.YMax));
            float size = style.Size * IconScale * scale;
            MapDrawing.Icon(overlay, style.Icon, style.Color, at, size, MapDrawing.Turn(projection, icon));
            if (icon.Label is { } label)
            {
                MapDrawing.Name(overlay, label, at + new Vector2(0f, (size * 0.5f) + (nameStyle.FontSize * 0.7f)), nameStyle, shadowStyle);
            }
        }
    }

    private void DrawLegend(Overlay overlay, Rect column, float scale)
    {
        overlay.DrawRect(column, new Color(0.08f, 0.09f, 0.12f, 0.92f));
        float line = 30f * scale;
        float pad = 14f * scale;
        float y = column.Y + pad;
        titleStyle.FontSize = 20f * scale;
        overlay.DrawLabel(new Rect(column.X + pad, y, column.Width - (pad * 2f), line), LegendTitle, titleStyle);
        y += line + (6f * scale);
        textStyle.FontSize = 16f * scale;
        float swatch = 18f * scale;
        List<MapLegendEntry> areas = Map!.Legend;
        for (int i = 0; i < areas.Count && y + line <= column.YMax; i++, y += line)
        {
            MapLegendEntry entry = areas[i];
            var box = new Rect(column.X + pad, y + ((line - swatch) * 0.5f), swatch, swatch);
            if (entry.Icon is null)
            {
                overlay.DrawRect(box, entry.Color);
            }
            else
            {
                overlay.DrawTexture(box, entry.Icon, entry.Color);
            }
            overlay.DrawLabel(new Rect(box.XMax + pad, y, column.Width - swatch - (pad * 3f), line), entry.Text, textStyle);
        }
        IReadOnlyList<MapIcon> icons = Host.MapIcons.Icons;
        for (int i = 0; i < icons.Count && y + line <= column.YMax; i++)
        {
            if (!icons[i].IsShown || icons[i].Style!.Legend is not { } text || ListedBefore(icons, i))
            {
                continue;
            }
            MapIconStyle style = icons[i].Style!;
            float iconSize = swatch * 1.3f;
            MapDrawing.Icon(overlay, style.Icon, style.Color, new Vector2(column.X + pad + (swatch * 0.5f), y + (line * 0.5f)), iconSize, 0f);
            overlay.DrawLabel(new Rect(column.X + pad + swatch + pad, y, column.Width - swatch - (pad * 3f), line), text, textStyle);
            y += line;
        }
    }

    // A kind of icon is listed once, at its first shown icon.
    private static bool ListedBefore(IReadOnlyList<MapIcon> icons, int index)
    {
        MapIconStyle style = icons[index].Style!;
        for (int i = 0; i < index; i++)
        {
            if (icons[i].Style == style && icons[i].IsShown)
            {
                return true;
            }
        }
        return false;
    }
}
