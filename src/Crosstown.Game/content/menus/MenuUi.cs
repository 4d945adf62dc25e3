using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// Builds the menus' interface objects. Positions and sizes are in the 1280 × 720 reference layout
/// from its top-left corner; objects placed straight on a canvas keep their place relative to the
/// screen centre, objects inside another element relative to that element's top-left corner.
/// </summary>
public static class MenuUi
{
    /// <summary>Width and height of the reference layout.</summary>
    public static readonly Vector2 Reference = Canvas.DefaultReferenceResolution;

    /// <summary>A canvas root; higher sort orders draw above and take the pointer first.</summary>
    public static Canvas CanvasRoot(string name, int sortOrder = 0, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<UIElement>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        root.AddComponent<CanvasFit>();
        return canvas;
    }

    /// <summary>An empty element, for grouping and for switching a group on and off.</summary>
    public static SceneObject Group(Transform parent, string name, float x, float y, float width, float height)
    {
        var group = new SceneObject(name, parent);
        Place(group.AddComponent<UIElement>(), x, y, width, height);
        return group;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Fill(Transform parent, string name, Color? color = null)
    {
        var fill = new SceneObject(name, parent);
        fill.AddComponent<UIElement>().Stretch();
        if (color is { } c)
        {
            fill.AddComponent<Panel>().Color = c;
        }
        return fill;
    }

    /// <summary>A filled rectangle with rounded corners.</summary>
    public static Panel Box(Transform parent, string name, float x, float y, float width, float height, Color color, float cornerRadius = 0f)
    {
        var box = new SceneObject(name, parent);
        Place(box.AddComponent<UIElement>(), x, y, width, height);
        Panel panel = box.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    /// <summary>A text that lets the pointer through.</summary>
    public static Label Text(Transform parent, string name, string text, float x, float y, float width, float height, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var holder = new SceneObject(name, parent);
        Place(holder.AddComponent<UIElement>(), x, y, width, height);
        return UiText.AddLabel(holder, text, fontSize, color, alignment, bold);
    }

    /// <summary>A text that fills its parent.</summary>
    public static Label Caption(Transform parent, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true)
    {
        var holder = new SceneObject("Text", parent);
        holder.AddComponent<UIElement>().Stretch();
        return UiText.AddLabel(holder, text, fontSize, color, alignment, bold);
    }

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> runs on a click while interactable.</summary>
    public static Button Button(Transform parent, string name, string caption, float x, float y, float width, float height, Color face, Action onClick, float fontSize = 26f, Color? textColor = null)
    {
        Panel panel = Box(parent, name, x, y, width, height, face, cornerRadius: Math.Min(14f, height * 0.3f));
        Button button = panel.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Caption(panel.Transform, caption, fontSize, textColor ?? MenuPalette.Text);
        return button;
    }

    /// <summary>A loading bar: a dark track and an amber fill that follows the slider's value (0..max).</summary>
    public static Slider Bar(Transform parent, string name, float x, float y, float width, float height, float maxValue = 1f)
    {
        Panel track = Box(parent, name, x, y, width, height, new Color(1f, 1f, 1f, 0.12f), height * 0.5f);
        var area = new SceneObject("Fill Area", track.Transform);
        area.AddComponent<UIElement>().Stretch();
        var fill = new SceneObject("Fill", area.Transform);
        UIElement fillElement = fill.AddComponent<UIElement>();
        fillElement.Stretch();
        Panel fillPanel = fill.AddComponent<Panel>();
        fillPanel.Color = MenuPalette.Amber;
        fillPanel.CornerRadius = height * 0.5f;
        fillPanel.RaycastTarget = false;
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MaxValue = maxValue;
        slider.FillRect = fillElement;
        return slider;
    }

    /// <summary>
    /// Places an element: on a canvas, relative to the screen centre, so the layout stays centred on
    /// any window shape; inside another element, from that element's top-left corner.
    /// </summary>
    public static void Place(UIElement element, float x, float y, float width, float height)
    {
        element.Pivot = Vector2.Zero;
        element.SizeDelta = new Vector2(width, height);
        bool onCanvas = element.Transform.Parent?.SceneObject.GetComponent<Canvas>() is not null;
        if (onCanvas)
        {
            element.AnchorMin = element.AnchorMax = new Vector2(0.5f, 0.5f);
            element.AnchoredPosition = new Vector2(x, y) - (Reference * 0.5f);
        }
        else
        {
            element.AnchorMin = element.AnchorMax = Vector2.Zero;
            element.AnchoredPosition = new Vector2(x, y);
        }
    }
}
