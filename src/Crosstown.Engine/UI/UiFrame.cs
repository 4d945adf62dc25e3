using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>Where one object of a canvas tree sits, worked out from its parent's frame during a walk.</summary>
internal static class UiFrame
{
    /// <summary>
    /// The object's element (if any), its own-space-to-canvas transform and its rectangle. The
    /// canvas object covers the whole canvas; an object without an element shares its parent's frame.
    /// </summary>
    public static UIElement? Of(SceneObject obj, Canvas? rootCanvas, Matrix3x2 parentToCanvas, Rect parentRect, out Matrix3x2 toCanvas, out Rect local)
    {
        UIElement? element = obj.GetComponent<UIElement>();
        if (rootCanvas is not null)
        {
            toCanvas = Matrix3x2.Identity;
            Vector2 size = rootCanvas.Size;
            local = new Rect(0f, 0f, size.X, size.Y);
            return element;
        }
        if (element is null || !element.Enabled)
        {
            toCanvas = parentToCanvas;
            local = parentRect;
            return null;
        }
        element.Layout(parentRect, out Matrix3x2 toParent, out local);
        toCanvas = toParent * parentToCanvas;
        return element;
    }

    /// <summary>Whether any enabled component of the object stops the pointer.</summary>
    public static bool CatchesPointer(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiBehaviour behaviour && behaviour.Enabled && behaviour.IsAlive && behaviour.CatchesPointer)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the canvas draws and catches input on its own (a canvas inside another one is part of the outer one).</summary>
    public static bool IsActiveRoot(Canvas canvas) =>
        canvas.IsActiveAndEnabled && Canvas.RootOf(canvas.SceneObject) == canvas;
}
