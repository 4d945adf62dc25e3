using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Save;

namespace Crosstown.Game.Markers;

/// <summary>
/// Draws every waypoint marker in the overlay pass: an icon with the target's name and distance above
/// targets in front of the player, an arrow on the screen edge for targets off screen. Nothing is drawn
/// while SaveKeys.UseHud is 1 or while any of <see cref="HiddenBehind"/> is up. Icons, arrows and
/// labels stand clear of the HUD's panels and buttons in <see cref="KeepClearOf"/>, as they stand
/// inside the screen's edges.
/// </summary>
public class bl_HudManager_Police : bl_HudUtility_Police
{
    private const float PulseRate = 0.5f;

    // Label layout in reference pixels: the width a name and its distance are centred in, the width
    // such a text takes up, the gap to the icon or arrow, the icon beside an edge arrow, and the line
    // height over the font size.
    private const float LabelWidth = 240f;
    private const float TextWidth = 140f;
    private const float LabelGap = 6f;
    private const float EdgeIconSize = 25f;
    private const float LineHeight = 1.25f;

    // The average width of a bold glyph over the font size, for how wide a long name runs.
    private const float GlyphWidth = 0.6f;

    // The plate under a label: a glyph's width over the font size, and the margin round the text.
    private const float PlateGlyphWidth = 0.56f;
    private const float PlatePadding = 6f;
    private static readonly Color PlateColor = new(0f, 0f, 0f, 0.35f);

    // Around a label's distance: a second line, in a colour name the markup does not know, so it keeps the label's colour.
    private const string DistanceOpen = "\n <color=whitte>[";
    private const string DistanceClose = "m]</color>";

    // How far up or down the side of the screen the arrow of a target behind the camera goes with its height.
    private const float BehindTilt = 0.8f;

    private static readonly SceneSlot<bl_HudManager_Police> slot = new();

    public List<bl_HudInfo_Police> Huds = [];

    /// <summary>The player: origin of distances and of the facing test.</summary>
    public SceneObject? LocalPlayer;

    /// <summary>Pixels kept free at the screen edges when a marker without arrow is clamped.</summary>
    public float clampBorder = 12f;
    public bool useGizmos = true;
    public Vector2 m_ReferenceResolution = new(800f, 600f);
    public float m_MatchWidthOrHeight;
    public bool AutoScale = true;
    public TextStyle TextStyle = new() { FontSize = 16f, Alignment = TextAlignment.UpperLeft, Bold = true };

    /// <summary>Panels the markers would otherwise be drawn over (a shop's, say): while any is active, none is drawn.</summary>
    public List<SceneObject> HiddenBehind = [];

    /// <summary>The HUD's panels and buttons the markers stand clear of while each is shown (see <see cref="MarkerKeepOut"/>).</summary>
    [NonSerialized] public List<UIElement> KeepClearOf = [];

    private readonly List<Rect> placedLabels = [];
    [NonSerialized] private readonly HudKeepOut keepOut = new();
    [NonSerialized] private char[] labelBuffer = new char[128];
    private readonly TextStyle labelStyle = new() { Alignment = TextAlignment.LowerCenter };
    private readonly TextStyle shadowStyle = new() { Alignment = TextAlignment.LowerCenter, Color = new Color(0f, 0f, 0f, 0.85f) };

    /// <summary>The slot, or else the first manager in the scene.</summary>
    public static bl_HudManager_Police? instance
    {
        get
        {
            if (slot.Value is null && SceneObject.FindObjectOfType<bl_HudManager_Police>() is { } found)
            {
                slot.Fill(found);
            }
            return slot.Value;
        }
    }

    protected override Vector2 ReferenceResolution => m_ReferenceResolution;

    protected override float MatchWidthOrHeight => m_MatchWidthOrHeight;

    protected override void Awake() => slot.Fill(this);

    protected override void FixedUpdate()
    {
        if (AutoScale)
        {
            m_ReferenceResolution = new Vector2(Host.Screen.Width, Host.Screen.Height);
        }
    }

    public void CreateHud(bl_HudInfo_Police info) => Huds.Add(info);

    public void RemoveHud(int i)
    {
        if (i < 0 || i >= Huds.Count)
        {
            Host.Log.Warning($"There is no marker {i} to remove; the list holds {Huds.Count}.");
            return;
        }
        Huds.RemoveAt(i);
    }

    public void RemoveHud(bl_HudInfo_Police hud)
    {
        if (!Huds.Remove(hud))
        {
            Host.Log.Info("Huds list dont contain this hud!");
        }
    }

    public void HideStateHud(int i, bool hide)
    {
        if (i >= 0 && i < Huds.Count)
        {
            Huds[i].Hide = hide;
        }
    }

    public void HideStateHud(bl_HudInfo_Police hud, bool hide)
    {
        if (Huds.Contains(hud))
        {
            hud.Hide = hide;
        }
    }

    /// <summary>
    /// Writes the label of a marker — its name, then its distance in whole metres on a second line —
    /// into <paramref name="destination"/>; false when it does not fit.
    /// </summary>
    public static bool TryWriteLabel(bl_HudInfo_Police hud, float distance, Span<char> destination, out int written)
    {
        // Written piece by piece: an interpolated write boxes the number until the JIT has optimised it.
        written = 0;
        if (!TryAppend(hud.m_Text, destination, ref written))
        {
            return false;
        }
        if (!hud.ShowDistance)
        {
            return true;
        }
        if (!TryAppend(DistanceOpen, destination, ref written) || !distance.TryFormat(destination[written..], out int digits, "N0", CultureInfo.InvariantCulture))
        {
            return false;
        }
        written += digits;
        return TryAppend(DistanceClose, destination, ref written);
    }

    private static bool TryAppend(string text, Span<char> destination, ref int written)
    {
        if (!text.TryCopyTo(destination[written..]))
        {
            return false;
        }
        written += text.Length;
        return true;
    }

    // The label formatted into the manager's buffer (grown for a longer name), so drawing it builds no string.
    private ReadOnlySpan<char> Label(bl_HudInfo_Police hud, float distance)
    {
        int written;
        while (!TryWriteLabel(hud, distance, labelBuffer, out written))
        {
            labelBuffer = new char[labelBuffer.Length * 2];
        }
        return labelBuffer.AsSpan(0, written);
    }

    /// <summary>The icon scale at a distance: it follows the distance up to 50 m.</summary>
    public static float IconScale(TypeHud_Police type, float distance)
    {
        float m = MathF.Min(distance, 50f);
        return type == TypeHud_Police.Decreasing ? ((m + 50f) / 100f * 0.9f) + 0.1f : ((50f - m) / 100f * 0.9f) + 0.1f;
    }

    protected override void OnOverlay()
    {
        Camera? cam = mCamera;
        if (Host.Preferences.GetInt(SaveKeys.UseHud) == 1 || cam is null || LocalPlayer is null || !LocalPlayer.IsAlive || AnyShown(HiddenBehind))
        {
            return;
        }
        Overlay overlay = Host.Overlay;
        // Markers belong to the world: the HUD's panels, prompts and ads cover them.
        overlay.UnderInterface = true;
        float scale = RetineAspect;
        FitStyles(scale);
        placedLabels.Clear();
        keepOut.Gather(KeepClearOf);
        for (int i = 0; i < Huds.Count; i++)
        {
            bl_HudInfo_Police hud = Huds[i];
            if (hud.Hide)
            {
                continue;
            }
            if (hud.m_Target is null || !hud.m_Target.IsAlive)
            {
                Huds.RemoveAt(i);
                i--;
                continue;
            }
            if (hud.isPalpitin)
            {
                Pulse(hud);
            }
            // One indicator per marker: the icon while its target is on screen, else the edge arrow.
            bool hasArrow = hud.Arrow.ShowArrow && hud.Arrow.ArrowIcon is not null;
            Transform target = hud.m_Target.Transform;
            if (hasArrow && !isOnScreen(ScreenPosition(target), target))
            {
                DrawOffScreen(overlay, cam, hud, scale);
            }
            else
            {
                DrawOnScreen(overlay, cam, hud, scale);
            }
        }
        overlay.UnderInterface = false;
    }

    private static bool AnyShown(List<SceneObject> panels)
    {
        foreach (SceneObject panel in panels)
        {
            if (panel is { IsAlive: true, ActiveInHierarchy: true })
            {
                return true;
            }
        }
        return false;
    }

    private void DrawOnScreen(Overlay overlay, Camera cam, bl_HudInfo_Police hud, float uiScale)
    {
        Vector3 p = hud.m_Target!.Transform.Position + hud.Offset;
        float width = Host.Screen.Width;
        float height = Host.Screen.Height;
        Vector3 local = cam.Transform.InverseTransformDirection(p - cam.Transform.Position);
        Vector2 s;
        if (local.Z > 0f)
        {
            Vector3 viewport = cam.WorldToViewportPoint(p);
            s = new Vector2(viewport.X * width, (1f - viewport.Y) * height);
        }
        else if (!hud.Arrow.ShowArrow)
        {
            // Behind the camera a projection lands mirrored: the icon waits at the edge the camera must turn to.
            Vector2 aim = ArrowAim(local, width, height);
            s = GetPivot(aim.X, aim.Y, 0f);
        }
        else
        {
            return;
        }
        if (!hud.Arrow.ShowArrow)
        {
            s.X = Math.Clamp(s.X, clampBorder, width - clampBorder);
            s.Y = Math.Clamp(s.Y, clampBorder, height - clampBorder);
        }
        float distance = Vector3.Distance(LocalPlayer!.Transform.Position, p);
        float scale = IconScale(hud.m_TypeHud, distance);
        float iconWidth = hud.m_Icon is null ? 0f : MathF.Min(scale * hud.m_Icon.Width, hud.m_MaxSize) * uiScale;
        float iconHeight = hud.m_Icon is null ? 0f : MathF.Min(scale * hud.m_Icon.Height, hud.m_MaxSize) * uiScale;
        var icon = new Rect(s.X - (iconWidth / 2f), s.Y - (iconHeight / 2f), iconWidth, iconHeight);
        // The name and distance stand centred above the icon, clear of it; below it when the top of the screen would cut them.
        float labelHeight = LabelHeight(hud);
        float labelWidth = LabelWidth * uiScale;
        float gap = LabelGap * uiScale;
        var textHalf = new Vector2(TextHalfWidth(hud, uiScale), labelHeight / 2f);
        float above = icon.Y - gap - textHalf.Y;
        var centre = new Vector2(s.X, above - textHalf.Y >= 0f ? above : icon.YMax + gap + textHalf.Y);
        // Icon and label step off the HUD's panels together, never further off the screen than they were.
        Rect block = icon.Union(Block(centre, textHalf));
        Rect bounds = new Rect(0f, 0f, width, height).Union(block);
        if (keepOut.TryClear(block, bounds, out Vector2 move))
        {
            icon = icon with { X = icon.X + move.X, Y = icon.Y + move.Y };
            centre += move;
        }
        overlay.DrawTexture(icon, hud.m_Icon, hud.m_Color);
        centre = PlaceLabel(centre, textHalf, LabelStep.Up, bounds);
        var labelRect = new Rect(centre.X - (labelWidth / 2f), centre.Y - textHalf.Y, labelWidth, labelHeight);
        DrawReadableLabel(overlay, labelRect, hud, distance, uiScale);
    }

    private void DrawOffScreen(Overlay overlay, Camera cam, bl_HudInfo_Police hud, float uiScale)
    {
        Transform target = hud.m_Target!.Transform;
        Vector3 local = cam.Transform.InverseTransformDirection(target.Position - cam.Transform.Position);
        float width = cam.PixelWidth;
        float height = cam.PixelHeight;
        Vector2 q = ArrowAim(local, width, height);
        float size = hud.Arrow.ArrowSize * uiScale;
        float angle = GetRotation(width / 2f, height / 2f, q.X, q.Y);
        Vector2 pivot = GetPivot(q.X, q.Y, size);
        pivot += ArrowClearance(pivot, size, width, height);
        overlay.Color = hud.m_Color;
        overlay.PushRotation(angle, pivot);
        overlay.DrawTexture(new Rect(pivot.X - (size / 2f), pivot.Y - (size / 2f), size, size), hud.Arrow.ArrowIcon);
        overlay.PopMatrix();

        // Beside the arrow, on the screen's side of it: the marker's icon over its name and distance.
        float iconSize = EdgeIconSize * uiScale;
        float labelHeight = LabelHeight(hud);
        float labelWidth = LabelWidth * uiScale;
        float halfWidth = labelWidth / 2f;
        float halfHeight = (iconSize + labelHeight) / 2f;
        float clear = size + (LabelGap * uiScale);
        var centre = new Vector2(
            Math.Clamp(pivot.X, clear + halfWidth, MathF.Max(clear + halfWidth, width - clear - halfWidth)),
            Math.Clamp(pivot.Y, clear + halfHeight, MathF.Max(clear + halfHeight, height - clear - halfHeight)));
        LabelStep step = pivot.X <= size || pivot.X >= width - size ? LabelStep.DownASide : LabelStep.Along;
        var besideArrow = new Rect(clear, clear, width - (2f * clear), height - (2f * clear));
        centre = PlaceLabel(centre, new Vector2(TextHalfWidth(hud, uiScale), halfHeight), step, besideArrow);
        float top = centre.Y - halfHeight;
        overlay.DrawTexture(new Rect(centre.X - (iconSize / 2f), top, iconSize, iconSize), hud.m_Icon);
        float distance = Vector3.Distance(LocalPlayer!.Transform.Position, target.Position);
        DrawReadableLabel(overlay, new Rect(centre.X - halfWidth, top + iconSize, labelWidth, labelHeight), hud, distance, uiScale);
        overlay.Color = Color.White;
    }

    // An edge arrow on a panel slides along its edge until it is clear, still pointing the way it
    // did; in a corner it takes the shorter slide of its two edges, and only when neither edge has
    // room does it step in from the edge.
    private Vector2 ArrowClearance(Vector2 pivot, float size, float width, float height)
    {
        float half = size / 2f;
        var arrow = new Rect(pivot.X - half, pivot.Y - half, size, size);
        if (!keepOut.Hits(arrow))
        {
            return Vector2.Zero;
        }
        var screen = new Rect(0f, 0f, width, height);
        bool onASide = pivot.X <= half + 0.5f || pivot.X >= width - half - 0.5f;
        bool onTopOrBottom = pivot.Y <= half + 0.5f || pivot.Y >= height - half - 0.5f;
        Vector2 down = Vector2.Zero;
        Vector2 along = Vector2.Zero;
        bool slidesDown = onASide && keepOut.TryClear(arrow, screen, out down, alongX: false);
        bool slidesAlong = onTopOrBottom && keepOut.TryClear(arrow, screen, out along, alongY: false);
        if (slidesDown && slidesAlong)
        {
            return down.LengthSquared() <= along.LengthSquared() ? down : along;
        }
        if (slidesDown || slidesAlong)
        {
            return slidesDown ? down : along;
        }
        return keepOut.TryClear(arrow, screen, out Vector2 inward) ? inward : Vector2.Zero;
    }

    // A label's place: stepped clear of the labels already drawn, then off any HUD panel it would
    // lie under, inside the bounds; the HUD wins when the two disagree.
    private Vector2 PlaceLabel(Vector2 centre, Vector2 half, LabelStep step, Rect bounds)
    {
        centre = ClearOfOtherLabels(centre, half, step, bounds.YMax);
        if (keepOut.TryClear(Block(centre, half), bounds, out Vector2 move))
        {
            centre += move;
        }
        placedLabels.Add(Block(centre, half));
        return centre;
    }

    private static Rect Block(Vector2 centre, Vector2 half) => new(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f);

    // The width the label's text takes: the usual name's, or more for a long name.
    private float TextHalfWidth(bl_HudInfo_Police hud, float uiScale) =>
        MathF.Max(TextWidth * uiScale, hud.m_Text.Length * labelStyle.FontSize * GlyphWidth) / 2f;

    // Which way a label steps to stand clear of those already drawn: at the edge, down a side or
    // along the top or bottom; on screen, up above the one below it.
    private enum LabelStep
    {
        DownASide,
        Along,
        Up,
    }

    // Targets in about the same direction would pile their labels on one another: each later one
    // steps until it stands clear.
    private Vector2 ClearOfOtherLabels(Vector2 centre, Vector2 half, LabelStep step, float height)
    {
        for (int tries = 0; tries < placedLabels.Count; tries++)
        {
            Rect block = Block(centre, half);
            int hit = -1;
            for (int i = 0; i < placedLabels.Count && hit < 0; i++)
            {
                hit = placedLabels[i].Overlaps(block) ? i : -1;
            }
            if (hit < 0)
            {
                break;
            }
            Rect other = placedLabels[hit];
            float below = other.YMax + half.Y + 1f;
            switch (step)
            {
                case LabelStep.DownASide:
                    centre.Y = below + half.Y <= height ? below : other.Y - half.Y - 1f;
                    break;
                case LabelStep.Along:
                    centre.X = other.XMax + half.X + 1f;
                    break;
                default:
                    centre.Y = other.Y - half.Y - 1f;
                    break;
            }
        }
        return centre;
    }

    /// <summary>
    /// The screen point, in pixels, that the edge arrow of a target at a camera-space direction aims
    /// at. Ahead of the camera it follows the direction's sideways and upward parts; behind the camera
    /// those parts would point away from the shorter turn, so the arrow goes to the side the camera
    /// must turn to (the right when the target is dead behind), tilted with the target's height.
    /// </summary>
    public static Vector2 ArrowAim(Vector3 local, float width, float height)
    {
        Vector3 dir = local.LengthSquared() > 0f ? Vector3.Normalize(local) : Vector3.UnitZ;
        if (dir.Z < 0f)
        {
            float side = dir.X < 0f ? -1f : 1f;
            return new Vector2((width / 2f) * (1f + side), (height / 2f) * (1f - (dir.Y * BehindTilt)));
        }
        dir /= 5f;
        float bx = (dir.X * 20f / (width / height)) + 0.5f;
        float by = (dir.Y * 20f) + 0.5f;
        return new Vector2(bx * width, (1f - by) * height);
    }

    // Scales the label styles with the interface: the authored size at the reference resolution.
    private void FitStyles(float scale)
    {
        labelStyle.FontSize = TextStyle.FontSize * scale;
        labelStyle.Color = TextStyle.Color;
        labelStyle.Bold = TextStyle.Bold;
        labelStyle.RichText = TextStyle.RichText;
        shadowStyle.FontSize = labelStyle.FontSize;
        shadowStyle.Bold = TextStyle.Bold;
        shadowStyle.RichText = TextStyle.RichText;
    }

    private float LabelHeight(bl_HudInfo_Police hud) => labelStyle.FontSize * LineHeight * (hud.ShowDistance ? 2f : 1f);

    // A dark copy a pixel or two down and right keeps light text readable over sky and sunlit walls.
    // Over a checkpoint's bright beam or a fog bank even that is not enough: a dark plate, about
    // as wide as the longer of the label's lines, goes under the text.
    private void DrawReadableLabel(Overlay overlay, Rect rect, bl_HudInfo_Police hud, float distance, float uiScale)
    {
        ReadOnlySpan<char> text = Label(hud, distance);
        int distanceCharacters = hud.ShowDistance ? (int)MathF.Log10(MathF.Max(distance, 1f)) + 4 : 0;
        float pad = PlatePadding * uiScale;
        float plateWidth = (Math.Max(hud.m_Text.Length, distanceCharacters) * labelStyle.FontSize * PlateGlyphWidth) + (2f * pad);
        overlay.DrawRect(new Rect(rect.Center.X - (plateWidth / 2f), rect.Y - (pad / 2f), plateWidth, rect.Height + pad), PlateColor);
        float offset = MathF.Max(1f, 1.5f * uiScale);
        overlay.DrawLabel(new Rect(rect.X + offset, rect.Y + offset, rect.Width, rect.Height), text, shadowStyle);
        overlay.DrawLabel(rect, text, labelStyle);
    }

    private void Pulse(bl_HudInfo_Police hud)
    {
        Color c = hud.m_Color;
        if (c.A <= 0f)
        {
            hud.tip = false;
        }
        else if (c.A >= 1f)
        {
            hud.tip = true;
        }
        float step = Time.DeltaTime * PulseRate;
        hud.m_Color = c with { A = hud.tip ? c.A - step : c.A + step };
    }
}
