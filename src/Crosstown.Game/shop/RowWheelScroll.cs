using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Shop;

/// <summary>Scrolls the row of item buttons it sits on with the mouse wheel while the pointer is over the row.</summary>
public sealed class RowWheelScroll : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Reference units the row moves for one notch of the wheel.</summary>
    public float NotchDistance = 120f;

    [System.NonSerialized] private bool hovered;

    public void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public void OnPointerExit(PointerEventData eventData) => hovered = false;

    protected override void OnDisable() => hovered = false;

    protected override void Update()
    {
        float notches = Host.Input.MouseScrollDelta.Y;
        if (hovered && notches != 0f && GetComponent<ScrollRow>() is { } row)
        {
            row.ContentX += notches * NotchDistance;
        }
    }
}
