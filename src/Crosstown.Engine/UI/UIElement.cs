using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>
/// The rectangle layout of an interface object, in the reference space of its canvas (origin at the
/// top-left, y down). Anchors and pivot are fractions of the parent's rectangle measured from its
/// top-left corner: (0, 0) is the top-left, (1, 1) the bottom-right. The anchored position places the
/// pivot relative to the anchors; the size delta is what the rectangle adds to the span between the
/// anchors (with both anchors at one point it is simply the size).
/// The object's local scale (x, y) and its rotation about z (<see cref="Rotation"/>, positive turning
/// counter-clockwise on screen) act around the pivot. Children draw above their parent and later
/// siblings above earlier ones. Its <see cref="Transform"/> positions are not used for layout.
/// </summary>
public sealed class UIElement : Component
{
    /// <summary>The anchor of the rectangle's top-left, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The anchor of the rectangle's bottom-right, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that is placed, scaled and turned about, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from its anchor point, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>What the rectangle adds to the span between its anchors, in reference units (its size when they meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Children outside this rectangle are neither drawn nor hit (a scrolling row's viewport).</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Rotation about z in degrees, positive turning counter-clockwise on screen (kept in the transform).</summary>
    public float Rotation
    {
        get => ZDegrees(Transform.LocalRotation);
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>The element that lays this one out: the one on the parent object, if any.</summary>
    public UIElement? ParentElement => Transform.Parent?.SceneObject.GetComponent<UIElement>();

    /// <summary>The outermost canvas above (or on) this object, or null when the element is not on a canvas.</summary>
    public Canvas? Canvas => Canvas.RootOf(SceneObject);

    /// <summary>The rectangle in the element's own space: the pivot is at (0, 0).</summary>
    public Rect LocalRect
    {
        get
        {
            Compute(out _, out Rect local);
            return local;
        }
    }

    /// <summary>Width and height in reference units (before scale).</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>From the element's own space to its canvas's reference space.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            Compute(out Matrix3x2 toCanvas, out _);
            return toCanvas;
        }
    }

    /// <summary>The smallest upright rectangle around the element in canvas reference space.</summary>
    public Rect CanvasRect
    {
        get
        {
            Compute(out Matrix3x2 toCanvas, out Rect local);
            return local.Bounds(toCanvas);
        }
    }

    /// <summary>Where the pivot is in canvas reference space; setting it moves the element there.</summary>
    public Vector2 Position
    {
        get => LocalToCanvas.Translation;
        set
        {
            ParentFrame(out Matrix3x2 parentToCanvas, out Rect parentRect);
            Vector2 inParent = Matrix3x2.Invert(parentToCanvas, out Matrix3x2 canvasToParent)
                ? Vector2.Transform(value, canvasToParent)
                : value;
            AnchoredPosition = inParent - AnchorPoint(parentRect);
        }
    }

    /// <summary>Anchors both corners of the parent and makes the rectangle fill it exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Whether a point in canvas reference space lies inside the (possibly rotated) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        Compute(out Matrix3x2 toCanvas, out Rect local);
        return Contains(local, toCanvas, canvasPoint);
    }

    /// <summary>A point of canvas reference space in the element's own space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(LocalToCanvas, out Matrix3x2 inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;

    /// <summary>
    /// Moves the object under another parent. With <paramref name="keepPlacement"/> the element stays
    /// where it is on screen with the same size; otherwise its layout values are kept as they are.
    /// </summary>
    public void SetParent(Transform? parent, bool keepPlacement = true)
    {
        if (!keepPlacement)
        {
            Transform.SetParent(parent, false);
            return;
        }
        Vector2 position = Position;
        Vector2 size = Size;
        Transform.SetParent(parent, true);
        ParentFrame(out _, out Rect parentRect);
        SizeDelta = size - AnchorSpan(parentRect);
        Position = position;
    }

    internal void Compute(out Matrix3x2 toCanvas, out Rect local)
    {
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            toCanvas = Matrix3x2.Identity;
            local = new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
            return;
        }
        ParentFrame(out Matrix3x2 parentToCanvas, out Rect parentRect);
        Layout(parentRect, out Matrix3x2 toParent, out local);
        toCanvas = toParent * parentToCanvas;
    }

    /// <summary>This element's placement inside a parent rectangle (given in the parent's own space).</summary>
    internal void Layout(Rect parentRect, out Matrix3x2 toParent, out Rect local)
    {
        Vector2 span = AnchorSpan(parentRect);
        Vector2 size = span + SizeDelta;
        local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        Vector2 pivotInParent = AnchorPoint(parentRect) + AnchoredPosition;

        Vector3 scale = Transform.LocalScale;
        Quaternion rotation = Transform.LocalRotation;
        if (rotation.IsIdentity && scale.X == 1f && scale.Y == 1f)
        {
            toParent = Matrix3x2.CreateTranslation(pivotInParent);
            return;
        }
        // Counter-clockwise on screen is a negative turn in a space whose y points down.
        toParent = Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(-ZDegrees(rotation) * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivotInParent);
    }

    internal static bool Contains(Rect local, Matrix3x2 toCanvas, Vector2 canvasPoint)
    {
        if (toCanvas.M12 == 0f && toCanvas.M21 == 0f && toCanvas.M11 == 1f && toCanvas.M22 == 1f)
        {
            return local.Contains(canvasPoint - toCanvas.Translation);
        }
        return Matrix3x2.Invert(toCanvas, out Matrix3x2 inverse) && local.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    private void ParentFrame(out Matrix3x2 parentToCanvas, out Rect parentRect)
    {
        UIElement? parent = ParentElement;
        if (parent is not null)
        {
            parent.Compute(out parentToCanvas, out parentRect);
            return;
        }
        parentToCanvas = Matrix3x2.Identity;
        Canvas? canvas = Transform.Parent?.SceneObject.GetComponent<Canvas>();
        Vector2 size = canvas?.Size ?? Canvas.DefaultReferenceResolution;
        parentRect = new Rect(0f, 0f, size.X, size.Y);
    }

    private Vector2 AnchorSpan(Rect parentRect) =>
        new((AnchorMax.X - AnchorMin.X) * parentRect.Width, (AnchorMax.Y - AnchorMin.Y) * parentRect.Height);

    private Vector2 AnchorPoint(Rect parentRect)
    {
        float x0 = parentRect.X + (AnchorMin.X * parentRect.Width);
        float y0 = parentRect.Y + (AnchorMin.Y * parentRect.Height);
        float x1 = parentRect.X + (AnchorMax.X * parentRect.Width);
        float y1 = parentRect.Y + (AnchorMax.Y * parentRect.Height);
        return new Vector2(x0 + ((x1 - x0) * Pivot.X), y0 + ((y1 - y0) * Pivot.Y));
    }

    private static float ZDegrees(Quaternion rotation)
    {
        if (rotation.IsIdentity)
        {
            return 0f;
        }
        Vector3 x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X) * (180f / MathF.PI);
    }
}
