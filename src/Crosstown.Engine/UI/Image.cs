using System;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>Which edge a filled image grows from.</summary>
public enum FillDirection
{
    /// <summary>Fills from the left edge.</summary>
    LeftToRight,
    /// <summary>Fills from the right edge.</summary>
    RightToLeft,
    /// <summary>Fills from the top edge.</summary>
    TopToBottom,
    /// <summary>Fills from the bottom edge.</summary>
    BottomToTop,
}

/// <summary>
/// A sprite tinted by <see cref="UiGraphic.Color"/>; without a sprite it draws a plain rectangle of
/// that colour. A filled image shows only <see cref="FillAmount"/> of itself (bars, loading gauges).
/// </summary>
public sealed class Image : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>The picture drawn, or none for a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle (centred, letter-boxed).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether <see cref="FillAmount"/> cuts the image.</summary>
    public bool Filled { get; set; }

    /// <summary>The shown fraction, 0..1, when <see cref="Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which edge a filled image grows from.</summary>
    public FillDirection FillDirection { get; set; } = FillDirection.LeftToRight;

    /// <summary>
    /// The part of the element's rectangle this image covers, in the element's own space, and the
    /// matching part of the sprite as 0..1 fractions of its region (from its top-left corner).
    /// </summary>
    public void GetDrawnArea(Rect elementRect, out Rect area, out Rect uv)
    {
        area = PreserveAspect && Sprite is { } sprite ? FitAspect(elementRect, sprite.Aspect) : elementRect;
        uv = new Rect(0f, 0f, 1f, 1f);
        if (!Filled)
        {
            return;
        }
        float f = fillAmount;
        switch (FillDirection)
        {
            case FillDirection.LeftToRight:
                area = area with { Width = area.Width * f };
                uv = uv with { Width = f };
                break;
            case FillDirection.RightToLeft:
                area = new Rect(area.XMax - (area.Width * f), area.Y, area.Width * f, area.Height);
                uv = new Rect(1f - f, 0f, f, 1f);
                break;
            case FillDirection.TopToBottom:
                area = area with { Height = area.Height * f };
                uv = uv with { Height = f };
                break;
            case FillDirection.BottomToTop:
                area = new Rect(area.X, area.YMax - (area.Height * f), area.Width, area.Height * f);
                uv = new Rect(0f, 1f - f, 1f, f);
                break;
        }
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Height <= 0f || aspect <= 0f)
        {
            return rect;
        }
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return new Rect(rect.X + ((rect.Width - width) * 0.5f), rect.Y, width, rect.Height);
        }
        float height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + ((rect.Height - height) * 0.5f), rect.Width, height);
    }
}
