using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Markers;

/// <summary>
/// The screen rectangles of the HUD's panels and buttons that are shown at this overlay pass, and
/// the shortest move that takes a marker's icon, arrow or label clear of all of them.
/// </summary>
internal sealed class HudKeepOut
{
    // Pixels left between a marker's piece and the panel it stepped off.
    private const float Gap = 4f;

    private readonly List<Rect> areas = [];

    /// <summary>Takes the screen rectangles of the elements shown now: active, on a canvas and not faded out.</summary>
    public void Gather(List<UIElement> elements)
    {
        areas.Clear();
        foreach (UIElement element in elements)
        {
            if (!element.IsAlive || !element.SceneObject.ActiveInHierarchy || element.Canvas is not { } canvas || CanvasGroup.StateOf(element.SceneObject).Alpha <= 0f)
            {
                continue;
            }
            Rect r = element.CanvasRect;
            float scale = canvas.ScaleFactor;
            areas.Add(new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale));
        }
    }

    public bool Hits(Rect block)
    {
        foreach (Rect area in areas)
        {
            if (area.Overlaps(block))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The shortest move, along x, y or both as allowed, that leaves <paramref name="block"/> clear of
    /// every area and inside <paramref name="bounds"/> (zero when it is clear already); false when
    /// there is none. The moves tried put one side of the block against a side of an area, so a
    /// block caught in the corner between two panels finds the spot beside both.
    /// </summary>
    public bool TryClear(Rect block, Rect bounds, out Vector2 move, bool alongX = true, bool alongY = true)
    {
        move = Vector2.Zero;
        if (!Hits(block))
        {
            return true;
        }
        Vector2 best = Vector2.Zero;
        float bestDistance = float.PositiveInfinity;
        int moves = (areas.Count * 2) + 1;
        for (int i = 0; i < (alongX ? moves : 1); i++)
        {
            float dx = Move(i, block.X, block.XMax, horizontal: true);
            for (int j = 0; j < (alongY ? moves : 1); j++)
            {
                float dy = Move(j, block.Y, block.YMax, horizontal: false);
                float distance = (dx * dx) + (dy * dy);
                if (distance >= bestDistance)
                {
                    continue;
                }
                var moved = new Rect(block.X + dx, block.Y + dy, block.Width, block.Height);
                if (Inside(moved, bounds) && !Hits(moved))
                {
                    best = new Vector2(dx, dy);
                    bestDistance = distance;
                }
            }
        }
        move = best;
        return bestDistance < float.PositiveInfinity;
    }

    // Move 0 stays; move 2k + 1 puts the block's far side before area k, move 2k + 2 its near side after it.
    private float Move(int index, float low, float high, bool horizontal)
    {
        if (index == 0)
        {
            return 0f;
        }
        Rect area = areas[(index - 1) / 2];
        return index % 2 == 1
            ? (horizontal ? area.X : area.Y) - Gap - high
            : (horizontal ? area.XMax : area.YMax) + Gap - low;
    }

    private static bool Inside(Rect block, Rect bounds) =>
        block.X >= bounds.X - 0.01f && block.XMax <= bounds.XMax + 0.01f && block.Y >= bounds.Y - 0.01f && block.YMax <= bounds.YMax + 0.01f;
}
