using System;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>
/// One thing to draw from the interface, in screen pixels (origin top-left, y down), in the order
/// the desktop must draw them. <see cref="LocalRect"/> is the element's rectangle in its own space;
/// <see cref="ToScreen"/> takes it to the screen (so a rotated or scaled element draws rotated or
/// scaled). Panels and images are filled with <see cref="Color"/>; label runs carry their own colour,
/// which is multiplied by <see cref="Tint"/>.
/// </summary>
public readonly record struct UiDrawItem(
    UiGraphic Graphic,
    Matrix3x2 ToScreen,
    Rect LocalRect,
    Color Color,
    Color Tint,
    float Scale,
    bool IsClipped,
    Rect ClipRect)
{
    /// <summary>The upright screen rectangle around the element.</summary>
    public Rect ScreenRect => LocalRect.Bounds(ToScreen);

    /// <summary>The element's turn on screen in degrees, clockwise (what pixel-space drawing calls expect).</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * (180f / MathF.PI);
}
