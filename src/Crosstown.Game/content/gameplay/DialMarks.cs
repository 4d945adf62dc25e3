using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Hud;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// What keeps a tachometer readable on a dark or foggy street: a lit rim round the dark dial, and a
/// tick at each thousand rpm along the needle's sweep, the top of the range in red.
/// </summary>
internal static class DialMarks
{
    public static readonly Color RimColor = new(0.72f, 0.8f, 0.92f, 0.92f);
    public static readonly Color FaceColor = new(0.07f, 0.09f, 0.14f, 0.9f);
    public const float RimWidth = 3f;

    private static readonly Color TickColor = new(0.88f, 0.92f, 1f);
    private static readonly Color RedTickColor = new(1f, 0.35f, 0.25f);
    private const float TickLength = 12f;
    private const float TickWidth = 3f;
    private const float TickInset = 6f;
    private const int Thousands = 5;

    /// <summary>A disc a rim wider than the dial, for the parent to draw under the dial's face.</summary>
    public static void Rim(Transform parent, Vector2 dialCentre, float dial)
    {
        float size = dial + (2f * RimWidth);
        var rim = new SceneObject("Dial Rim", parent);
        UIElement element = rim.AddComponent<UIElement>();
        element.AnchorMin = element.AnchorMax = Vector2.Zero;
        element.AnchoredPosition = dialCentre;
        element.SizeDelta = new Vector2(size, size);
        Panel disc = rim.AddComponent<Panel>();
        disc.Color = RimColor;
        disc.CornerRadius = size / 2f;
        disc.RaycastTarget = false;
    }

    /// <summary>Ticks round the inside of the face's edge, each turned as the needle is at its engine speed.</summary>
    public static void Ticks(Transform face, float dial)
    {
        // Each tick turns about the dial's centre, which lies this many tick lengths below its top.
        float pivot = ((dial / 2f) - TickInset) / TickLength;
        for (int k = 0; k <= Thousands; k++)
        {
            var tick = new SceneObject("Tick " + k, face);
            UIElement element = tick.AddComponent<UIElement>();
            element.AnchorMin = element.AnchorMax = new Vector2(0.5f, 0.5f);
            element.Pivot = new Vector2(0.5f, pivot);
            element.SizeDelta = new Vector2(TickWidth, TickLength);
            element.Rotation = -GameUI.NeedleAngle(k * 1000f);
            Panel mark = tick.AddComponent<Panel>();
            mark.Color = k == Thousands ? RedTickColor : TickColor;
            mark.CornerRadius = 1f;
            mark.RaycastTarget = false;
        }
    }
}
