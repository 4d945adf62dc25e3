using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Progress.Save;

namespace Crosstown.Game.Markers;

/// <summary>
/// Draws every waypoint marker in the overlay pass: an icon with the target's name and distance above
/// targets in front of the player, an arrow on the screen edge for targets off screen. Nothing is drawn
/// while SaveKeys.UseHud is 1.
/// </summary>
public class bl_HudManager_Police : bl_HudUtility_Police
{
    private const float PulseRate = 0.5f;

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

    /// <summary>The label of a marker: its name, then its distance in whole metres on a second line.</summary>
    public static string LabelText(bl_HudInfo_Police hud, float distance) =>
        hud.ShowDistance
            ? hud.m_Text + "\n <color=whitte>[" + string.Format(CultureInfo.InvariantCulture, "{0:N0}m", distance) + "]</color>"
            : hud.m_Text;

    /// <summary>The label of a marker, built again only when its text, its distance in whole metres or its distance switch changed.</summary>
    private static string CachedLabel(bl_HudInfo_Police hud, float distance)
    {
        // Rounded the way the label's number format rounds (halves to even), so the key changes exactly when the text does.
        long metres = (long)System.Math.Round(distance, System.MidpointRounding.ToEven);
        if (hud.cachedLabel is null || metres != hud.cachedMetres || !ReferenceEquals(hud.cachedText, hud.m_Text) || hud.cachedShowDistance != hud.ShowDistance)
        {
            hud.cachedLabel = LabelText(hud, distance);
            hud.cachedMetres = metres;
            hud.cachedText = hud.m_Text;
            hud.cachedShowDistance = hud.ShowDistance;
        }
        return hud.cachedLabel;
    }

    /// <summary>The icon scale at a distance: it follows the distance up to 50 m.</summary>
    public static float IconScale(TypeHud_Police type, float distance)
    {
        float m = System.MathF.Min(distance, 50f);
        return type == TypeHud_Police.Decreasing ? ((m + 50f) / 100f * 0.9f) + 0.1f : ((50f - m) / 100f * 0.9f) + 0.1f;
    }

    protected override void OnOverlay()
    {
        Camera? cam = mCamera;
        if (Host.Preferences.GetInt(SaveKeys.UseHud) == 1 || cam is null || LocalPlayer is null || !LocalPlayer.IsAlive)
        {
            return;
        }
        Overlay overlay = Host.Overlay;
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
            DrawOnScreen(overlay, cam, hud);
            DrawOffScreen(overlay, cam, hud);
        }
    }

    private void DrawOnScreen(Overlay overlay, Camera cam, bl_HudInfo_Police hud)
    {
        Transform player = LocalPlayer!.Transform;
        Vector3 p = hud.m_Target!.Transform.Position + hud.Offset;
        if (Vector3.Dot(player.Forward, p - player.Position) <= 0f)
        {
            return;
        }
        float width = Host.Screen.Width;
        float height = Host.Screen.Height;
        Vector3 viewport = cam.WorldToViewportPoint(p);
        var s = new Vector2(viewport.X * width, (1f - viewport.Y) * height);
        if (!hud.Arrow.ShowArrow)
        {
            s.X = System.Math.Clamp(s.X, clampBorder, width - clampBorder);
            s.Y = System.Math.Clamp(s.Y, clampBorder, height - clampBorder);
        }
        float distance = Vector3.Distance(player.Position, p);
        float scale = IconScale(hud.m_TypeHud, distance);
        float iconWidth = hud.m_Icon is null ? 0f : System.MathF.Min(scale * hud.m_Icon.Width, hud.m_MaxSize);
        float iconHeight = hud.m_Icon is null ? 0f : System.MathF.Min(scale * hud.m_Icon.Height, hud.m_MaxSize);
        if (hud.isPalpitin)
        {
            Pulse(hud);
        }
        overlay.DrawTexture(new Rect(s.X - (iconWidth / 2f), s.Y - (iconHeight / 2f), iconWidth, iconHeight), hud.m_Icon, hud.m_Color);
        var labelRect = new Rect(s.X - hud.m_Text.Length, s.Y - scale - 35f, 300f, hud.ShowDistance ? 60f : 50f);
        overlay.DrawLabel(labelRect, CachedLabel(hud, distance), TextStyle);
    }

    private void DrawOffScreen(Overlay overlay, Camera cam, bl_HudInfo_Police hud)
    {
        if (hud.Arrow.ArrowIcon is null || !hud.Arrow.ShowArrow)
        {
            return;
        }
        Transform target = hud.m_Target!.Transform;
        Vector3 local = cam.Transform.InverseTransformDirection(target.Position - cam.Transform.Position);
        Vector3 dir = (local.LengthSquared() > 0f ? Vector3.Normalize(local) : Vector3.Zero) / 5f;
        float bx = (dir.X * 20f / cam.Aspect) + 0.5f;
        float by = (dir.Y * 20f) + 0.5f;
        overlay.Color = hud.m_Color;
        if (!isOnScreen(ScreenPosition(target), target))
        {
            float width = cam.PixelWidth;
            float height = cam.PixelHeight;
            var q = new Vector2(bx * width, (1f - by) * height);
            float angle = GetRotation(width / 2f, height / 2f, q.X, q.Y);
            Vector2 pivot = GetPivot(q.X, q.Y, hud.Arrow.ArrowSize);
            float size = hud.Arrow.ArrowSize;
            overlay.PushRotation(angle, pivot);
            overlay.DrawTexture(new Rect(pivot.X - (size / 2f), pivot.Y - (size / 2f), size, size), hud.Arrow.ArrowIcon);
            overlay.PopMatrix();
            Vector2 margin = Marge(pivot, 25f);
            float distance = Vector3.Distance(LocalPlayer!.Transform.Position, target.Position);
            overlay.DrawLabel(ScalerRect(new Rect(pivot.X + margin.X, pivot.Y + margin.Y, 300f, 75f)), CachedLabel(hud, distance), TextStyle);
            float iconDrop = hud.ShowDistance ? 20f : 10f;
            overlay.DrawTexture(ScalerRect(new Rect(pivot.X + margin.X, margin.Y + pivot.Y + iconDrop, 25f, 25f)), hud.m_Icon);
        }
        overlay.Color = Color.White;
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
