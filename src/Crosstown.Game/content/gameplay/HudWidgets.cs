/*
 * Creates HUD elements in layers of helpers: Element and Fill make the placed rectangle, PanelOn
 * and the Label pair add something visible, and Button and Bar combine these into working
 * controls. Each helper parents its object at once and returns the piece a caller is likely to
 * wire further. Nothing is kept here besides the shared colours.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The building blocks of the gameplay HUD: placed rectangles, panels, labels, buttons and bars.</summary>
internal static class HudWidgets
{
    public static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.86f);
    /// <summary>
    /// The same shade as PanelColor but fully opaque, for cards that must hide what lies behind
    /// them.
    /// </summary>
    public static readonly Color CardColor = new(0.08f, 0.09f, 0.12f, 1f);
    public static readonly Color AccentColor = new(0.98f, 0.75f, 0.18f);
    public static readonly Color ButtonColor = new(0.17f, 0.19f, 0.25f, 0.95f);
    public static readonly Color GoColor = new(0.2f, 0.62f, 0.32f, 0.97f);
    public static readonly Color StopColor = new(0.72f, 0.2f, 0.2f, 0.97f);
    public static readonly Color TextColor = new(0.96f, 0.96f, 0.94f);

    /// <summary>An empty element placed by its anchor (0..1 of the parent, from the top-left), offset and size.</summary>
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        UIElement element = obj.AddComponent<UIElement>();
        // Equal anchors pin the element to one point, so SizeDelta is its actual size. With the
        // pivot there too, the offset runs from the parent's edge to the element's matching edge:
        // anchor (1, 0.5) and offset (-40, 60) leave 40 units free on the right and put the centre
        // 60 below the middle.
        element.AnchorMin = anchor;
        element.AnchorMax = anchor;
        element.Pivot = anchor;
        element.AnchoredPosition = offset;
        element.SizeDelta = size;
        return obj;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIElement>().Stretch();
        return obj;
    }

    /// <summary>
    /// Adds the graphic to an object that already exists, which lets Bar colour a stretched element
    /// as well as a placed one.
    /// </summary>
    public static Panel PanelOn(SceneObject obj, Color color, float cornerRadius = 12f)
    {
        Panel panel = obj.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    public static SceneObject Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float cornerRadius = 12f)
    {
        SceneObject obj = Element(name, parent, anchor, offset, size);
        PanelOn(obj, color, cornerRadius);
        return obj;
    }

    /// <summary>
    /// The label fills its parent, so the alignment alone decides where the text sits.
    /// </summary>
    public static Label Label(string name, Transform parent, string text, float fontSize, TextAlignment alignment, Color color, bool bold = false)
    {
        SceneObject obj = Fill(name, parent);
        return UiText.AddLabel(obj, text, fontSize, color, alignment, bold);
    }

    public static Label Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, TextAlignment alignment, Color color, bool bold = false)
    {
        SceneObject obj = Element(name, parent, anchor, offset, size);
        return UiText.AddLabel(obj, text, fontSize, color, alignment, bold);
    }

    /// <summary>A rounded button with a centred caption and an optional click.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, Color color, Action? onClick = null, float fontSize = 24f)
    {
        SceneObject obj = Panel(name, parent, anchor, offset, size, color, 14f);
        Button button = obj.AddComponent<Button>();
        // The button needs the panel as its target graphic, so Panel has to add that component
        // first.
        button.TargetGraphic = obj.GetComponent<Panel>();
        // An empty caption creates no label object, leaving the face free for an icon.
        if (caption.Length > 0)
        {
            Label(name + " Caption", obj.Transform, caption, fontSize, TextAlignment.MiddleCenter, TextColor, bold: true);
        }
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A horizontal bar: a dark track with a coloured fill that follows the value.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color fill)
    {
        // A corner radius of half the height gives the track fully rounded ends; the fill uses the
        // same radius to match.
        SceneObject obj = Panel(name, parent, anchor, offset, size, new Color(0f, 0f, 0f, 0.55f), size.Y / 2f);
        SceneObject fillArea = Fill(name + " Fill", obj.Transform);
        // The fill ignores the pointer, being only a picture of the value.
        PanelOn(fillArea, fill, size.Y / 2f).RaycastTarget = false;
        Slider slider = obj.AddComponent<Slider>();
        // The slider resizes this element as its value changes; with interaction off, only code
        // can move it.
        slider.FillRect = fillArea.GetComponent<UIElement>();
        slider.Interactable = false;
        return slider;
    }
}
