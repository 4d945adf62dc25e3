using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Kits.Minimap;

/// <summary>
/// The round corner map, drawn in the overlay pass, under the canvases, over its own interface
/// element (so it sits, anchors and scales like the rest of the interface, and panels cover it):
/// the still picture of <see cref="Map"/> round <see cref="Follow"/>, <see cref="Range"/> metres
/// from the centre to the rim, turned so that <see cref="Heading"/>'s forward points up (north stays
/// up with <see cref="NorthUp"/> or without a heading), then the names and the enabled
/// <see cref="MapIcon"/>s over it. Icons beyond the rim are
/// left out, except those whose style pins them to the rim: they sit on its inside, with the
/// <see cref="RimPointer"/> beside them pointing their way.
/// <para>
/// The map shows only while its object is active, no canvas group above it is fully faded, none of
/// <see cref="HiddenBehind"/> is active, <see cref="HiddenWhen"/> does not say so and the full map is
/// closed; <see cref="OpenButton"/> follows the same rule. While shown, <see cref="OpenKey"/> opens
/// the <see cref="FullMap"/>.
/// </para>
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>The picture of the ground shown.</summary>
    public MapImage? Map;

    /// <summary>The centre of the map: normally the player's map marker.</summary>
    public Transform? Follow;

    /// <summary>Whose heading points up the map: normally the camera.</summary>
    public Transform? Heading;

    /// <summary>Keeps north up instead of turning the map with <see cref="Heading"/>.</summary>
    public bool NorthUp;

    /// <summary>Metres of ground from the centre to the rim.</summary>
    public float Range = 80f;

    /// <summary>Width of the ring round the map, in reference units.</summary>
    public float BorderWidth = 4f;

    /// <summary>The colour of the ring round the map.</summary>
    public Color Border = new(0.08f, 0.09f, 0.12f, 0.92f);

    /// <summary>A small picture pointing up, turned to point at pinned icons beyond the rim and tinted in their colour.</summary>
    public Texture? RimPointer;

    /// <summary>The letter on the rim where north lies.</summary>
    public string NorthLabel = "N";

    /// <summary>Font size of the names on the map, in reference units.</summary>
    public float NameSize = 12f;

    /// <summary>The full-screen map the open key shows, or none.</summary>
    public FullMap? FullMap;

    /// <summary>The key that opens the full map.</summary>
    public Key OpenKey = Key.M;

    /// <summary>A button that opens the full map: shown exactly while the corner map is.</summary>
    public SceneObject? OpenButton;

    /// <summary>Panels the map would otherwise be drawn over: while any is active, the map hides.</summary>
    public List<SceneObject> HiddenBehind = [];

    /// <summary>Asked every frame; the map hides while it answers true (the scene's own reasons to hide its interface).</summary>
    public Func<bool>? HiddenWhen;

    private readonly TextStyle nameStyle = MapDrawing.NameStyle(new Color(0.96f, 0.96f, 0.94f), bold: false);
    private readonly TextStyle northStyle = MapDrawing.NameStyle(new Color(0.98f, 0.75f, 0.18f), bold: true);
    private readonly TextStyle shadowStyle = MapDrawing.NameStyle(Color.Black, bold: false);

    /// <summary>Whether the corner map is drawn this frame.</summary>
    public bool IsShown
    {
        get
        {
            if (Map is null || !IsActiveAndEnabled || FullMap is { IsOpen: true } || (HiddenWhen is not null && HiddenWhen()))
            {
                return false;
            }
            for (int i = 0; i < HiddenBehind.Count; i++)
            {
                if (HiddenBehind[i] is { IsAlive: true, ActiveInHierarchy: true })
                {
                    return false;
                }
            }
            return CanvasGroup.StateOf(SceneObject).Alpha > 0f;
        }
    }

    /// <summary>The map's disc on screen this frame: its centre and radius in pixels (the ring included).</summary>
    public void ScreenDisc(out Vector2 centre, out float radius)
    {
        float scale = Scale;
        Rect rect = GetComponent<UIElement>()?.CanvasRect ?? default;
        centre = rect.Center * scale;
        radius = MathF.Min(rect.Width, rect.Height) * 0.5f * scale;
    }

    private float Scale => Canvas.RootOf(SceneObject)?.ScaleFactor ?? 1f;

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (FullMap is not null && Host.Input.GetKeyDown(OpenKey) && IsShown)
        {
            FullMap.Open();
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        bool shown = IsShown;
        if (OpenButton is { IsAlive: true } button && button.ActiveSelf != shown)
        {
            button.SetActive(shown);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (OpenButton is { IsAlive: true } button)
        {
            button.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnOverlay()
    {
        if (!IsShown)
        {
            return;
        }
        MapImage map = Map!;
        Overlay overlay = Host.Overlay;
        float scale = Scale;
        ScreenDisc(out Vector2 centre, out float outer);
        float inner = MathF.Max(1f, outer - (BorderWidth * scale));
        Vector2 ground = Follow is { SceneObject.IsAlive: true } follow ? new Vector2(follow.Position.X, follow.Position.Z) : map.WorldCentre;
        float heading = NorthUp || Heading is not { SceneObject.IsAlive: true } ? 0f : MapProjection.HeadingOf(Heading.Forward);
        var projection = new MapProjection(ground, heading, centre, inner / MathF.Max(1f, Range));

        Color tint = overlay.Color;
        bool under = overlay.UnderInterface;
        overlay.Color = tint * CanvasGroup.StateOf(SceneObject).Alpha;
        overlay.UnderInterface = true;
        overlay.DrawDisc(centre, outer, Border);
        overlay.PushRotation(-heading, centre);
        overlay.DrawTextureDisc(centre, inner, map.Texture, map.Around(ground, Range), Color.White);
        overlay.PopMatrix();
        DrawNames(overlay, map, projection, centre, inner, scale);
        DrawIcons(overlay, projection, centre, inner, scale);
        DrawNorth(overlay, projection, centre, outer, scale);
        overlay.Color = tint;
        overlay.UnderInterface = under;
    }

    private void DrawNames(Overlay overlay, MapImage map, in MapProjection projection, Vector2 centre, float inner, float scale)
    {
        nameStyle.FontSize = NameSize * scale;
        float reach = inner * 0.8f;
        for (int i = 0; i < map.Labels.Count; i++)
        {
            MapLabel label = map.Labels[i];
            if (label.FullMapOnly)
            {
                continue;
            }
            Vector2 at = projection.ToScreen(new Vector3(label.Ground.X, 0f, label.Ground.Y));
            if (Vector2.DistanceSquared(at, centre) <= reach * reach)
            {
                MapDrawing.Name(overlay, label.Text, at, nameStyle, shadowStyle);
            }
        }
    }

    private void DrawIcons(Overlay overlay, in MapProjection projection, Vector2 centre, float inner, float scale)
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
            float size = style.Size * scale;
            Vector2 at = projection.ToScreen(icon.Anchor.Position);
            if (Vector2.DistanceSquared(at, centre) <= inner * inner)
            {
                MapDrawing.Icon(overlay, style.Icon, style.Color, at, size, MapDrawing.Turn(projection, icon));
            }
            else if (style.PinToRim)
            {
                Vector2 pinned = MapProjection.Towards(centre, at, inner - (size * 0.85f), out float pointing);
                Vector2 pointer = MapProjection.Towards(centre, at, inner - (size * 0.22f), out _);
                MapDrawing.Icon(overlay, style.Icon, style.Color, pinned, size, 0f);
                MapDrawing.Icon(overlay, RimPointer, style.Color, pointer, size * 0.5f, pointing);
            }
        }
    }

    private void DrawNorth(Overlay overlay, in MapProjection projection, Vector2 centre, float outer, float scale)
    {
        // North is the ground point straight ahead of a heading of 0, wherever the turn puts it.
        (float sin, float cos) = MathF.SinCos(projection.HeadingDegrees * GameMath.Deg2Rad);
        Vector2 at = centre + (new Vector2(-sin, -cos) * (outer - (BorderWidth * scale * 0.5f)));
        float size = NameSize * scale * 1.5f;
        overlay.DrawDisc(at, size * 0.62f, Border);
        northStyle.FontSize = NameSize * scale;
        MapDrawing.Name(overlay, NorthLabel, at, northStyle, shadowStyle);
    }
}
