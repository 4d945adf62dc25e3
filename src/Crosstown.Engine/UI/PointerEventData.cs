using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// What an interface pointer event knows. One record per pointer is reused from event to event: read
/// it inside the handler and do not keep it. Positions are in the reference space of the canvas of
/// the object receiving the event (origin top-left, y down), so setting an element's
/// <see cref="UIElement.Position"/> to <see cref="Position"/> puts it under the pointer.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer id of the mouse; touches use their finger ids (0 and up).</summary>
    public const int MousePointerId = -1;

    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary><see cref="MousePointerId"/> for the mouse, else the finger id of the touch.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is, in the receiving canvas's reference units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in the receiving canvas's reference units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in the receiving canvas's reference units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Where the pointer is in screen pixels (origin top-left, y down).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Whether a drag is under way for this pointer.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The object being dragged (the one that received begin-drag), or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object that took the pointer-down, or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The top-most object under the pointer, or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }
}
