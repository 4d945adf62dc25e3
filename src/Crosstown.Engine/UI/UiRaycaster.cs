/*
 * Answers pointer hit tests by walking the canvas trees in the reverse of drawing order, so the
 * first object that catches the point is the top one. TopMost converts the screen point into the
 * space of each active root canvas, and Visit recurses from there, handing down transform,
 * rectangle and group state. The canvases must already be sorted lowest SortOrder first, as
 * UiSystem does before calling.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>Finds the top-most object under a screen point: the last one drawn that catches the pointer.</summary>
internal static class UiRaycaster
{
    public static SceneObject? TopMost(List<Canvas> canvases, Vector2 screenPixels)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (!UiFrame.IsActiveRoot(canvas))
            {
                continue;
            }
            Vector2 point = canvas.ScreenToCanvas(screenPixels);
            SceneObject? hit = Visit(canvas.SceneObject, canvas, Matrix3x2.Identity, default, GroupState.Open, point);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>
    /// The canvas object gets its own canvas as rootCanvas; children get null, so their frame is
    /// worked out from the parent's.
    /// </summary>
    private static SceneObject? Visit(SceneObject obj, Canvas? rootCanvas, Matrix3x2 parentToCanvas, Rect parentRect, GroupState groups, Vector2 point)
    {
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return null;
        }
        groups = groups.Under(obj);
        if (!groups.BlocksRaycasts)
        {
            return null;
        }
        UIElement? element = UiFrame.Of(obj, rootCanvas, parentToCanvas, parentRect, out Matrix3x2 toCanvas, out Rect local);
        bool inside = UIElement.Contains(local, toCanvas, point);
        // A clipping element hides what sticks out of it, so a miss here rules out the whole
        // subtree. Without clipping, children outside the rectangle can still be hit.
        if (element is not null && element.ClipsChildren && !inside)
        {
            return null;
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            SceneObject? hit = Visit(children[i].SceneObject, null, toCanvas, local, groups, point);
            if (hit is not null)
            {
                return hit;
            }
        }
        return element is not null && inside && UiFrame.CatchesPointer(obj) ? obj : null;
    }
}
