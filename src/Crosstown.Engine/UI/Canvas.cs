using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// The root of an interface drawn over the screen. Its children lay out in a reference space of
/// <see cref="ReferenceResolution"/> units that is scaled to the real screen: the scale follows the
/// width (<see cref="MatchWidthOrHeight"/> 0), the height (1) or a blend of the two, so the canvas is
/// as tall as the reference on a wider screen when matching height. Canvases with a higher
/// <see cref="SortOrder"/> draw above and catch the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference space every canvas uses unless told otherwise.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private int sortOrder;

    /// <summary>The size of the reference space the children lay out in, in units.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales with the screen width, 1 with its height, in between a blend of the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with a higher order draw above and catch the pointer first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            Host.FindSystem<UiSystem>()?.CanvasOrderChanged();
        }
    }

    /// <summary>Screen pixels per reference unit at the current screen size.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The canvas's size in reference units (the screen size divided by the scale).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>A point in screen pixels (origin top-left) in this canvas's reference space.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixels) => screenPixels / ScaleFactor;

    /// <summary>The outermost canvas on the object or above it; null when there is none.</summary>
    public static Canvas? RootOf(SceneObject obj)
    {
        Canvas? root = null;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.Enabled)
            {
                root = canvas;
            }
        }
        return root;
    }

    /// <summary>Screen pixels per reference unit for a screen, a reference resolution and a match factor.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    private Vector2 ScreenSize => new(Host.Screen.Width, Host.Screen.Height);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.Ui.AddCanvas(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.Ui.RemoveCanvas(this);
}
