using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Police;

/// <summary>An on-screen button that says when it is pressed and when let go (by touch or the mouse).</summary>
public sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    [NonSerialized] public Action<bool>? Held;

    [NonSerialized] private bool down;

    public void OnPointerDown(PointerEventData eventData) => Set(true);

    public void OnPointerUp(PointerEventData eventData) => Set(false);

    public void OnPointerExit(PointerEventData eventData) => Set(false);

    private void Set(bool held)
    {
        if (down == held)
        {
            return;
        }
        down = held;
        Held?.Invoke(held);
    }
}
