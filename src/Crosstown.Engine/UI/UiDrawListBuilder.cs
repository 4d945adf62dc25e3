/*
 * Appends draw items depth first: an object's own graphics go in before its children's, so later
 * entries paint over earlier ones. Layout matrix, rectangle, group state and clip are passed down
 * the recursion by value, so siblings don't affect each other. An inactive object, or one whose
 * group alpha is zero, drops its whole subtree.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>Walks the canvases back to front and lists every visible graphic in screen pixels.</summary>
internal static class UiDrawListBuilder
{
    /// <summary>
    /// Neither sorts the canvases nor clears the items; the caller supplies back-to-front order.
    /// </summary>
    public static void Collect(List<Canvas> canvases, List<UiDrawItem> items)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (!UiFrame.IsActiveRoot(canvas))
            {
                continue;
            }
            var walk = new Walk(items, canvas.ScaleFactor);
            walk.Visit(canvas.SceneObject, canvas, Matrix3x2.Identity, default, GroupState.Open, false, default);
        }
    }

    private readonly struct Walk(List<UiDrawItem> items, float scale)
    {
        /// <summary>
        /// The clip is in screen pixels and means nothing while clipped is false.
        /// </summary>
        public void Visit(SceneObject obj, Canvas? rootCanvas, Matrix3x2 parentToCanvas, Rect parentRect, GroupState groups, bool clipped, Rect clip)
        {
            if (!obj.ActiveSelf || !obj.IsAlive)
            {
                return;
            }
            groups = groups.Under(obj);
            if (groups.Alpha <= 0f)
            {
                return;
            }
            UIElement? element = UiFrame.Of(obj, rootCanvas, parentToCanvas, parentRect, out Matrix3x2 toCanvas, out Rect local);
            // Scaling comes last so offsets scale too: at scale 2, a canvas offset of (10, 20)
            // becomes (20, 40).
            Matrix3x2 toScreen = toCanvas * Matrix3x2.CreateScale(scale);
            if (element is not null)
            {
                AddGraphics(obj, toScreen, local, groups.Alpha, clipped, clip);
                if (element.ClipsChildren)
                {
                    // Set after the element's own graphics, so it limits only descendants. Bounds
                    // are upright, so a rotated element clips to its surrounding box.
                    Rect own = local.Bounds(toScreen);
                    clip = clipped ? clip.Intersect(own) : own;
                    clipped = true;
                }
            }
            IReadOnlyList<Transform> children = obj.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Visit(children[i].SceneObject, null, toCanvas, local, groups, clipped, clip);
            }
        }

        private void AddGraphics(SceneObject obj, Matrix3x2 toScreen, Rect local, float alpha, bool clipped, Rect clip)
        {
            var components = obj.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiGraphic graphic || !graphic.Enabled || !graphic.IsAlive)
                {
                    continue;
                }
                Color state = graphic.StateTint;
                // State alpha 0.5 under group alpha 0.5 gives 0.25.
                Color tint = state with { A = state.A * alpha };
                items.Add(new UiDrawItem(graphic, toScreen, local, graphic.Color * tint, tint, scale, clipped, clip));
            }
        }
    }
}
