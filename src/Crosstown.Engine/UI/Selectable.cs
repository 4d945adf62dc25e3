using System;
using System.Collections.Generic;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>
/// Base of the controls the player uses (buttons, sliders): whether they can be used, their state
/// tint, which pointers hold or hover them, and becoming the selected object when pressed.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized] private readonly List<int> heldBy = [];
    [NonSerialized] private readonly List<int> hoveredBy = [];

    /// <summary>Whether the control reacts; canvas groups above can also switch it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints for the normal, highlighted, pressed and disabled looks.</summary>
    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>The graphic tinted by state; the one on this object when not set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    /// <summary>Whether it can be used now: interactable, enabled, active and allowed by every canvas group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && Groups.Interactable;

    /// <summary>A pointer went down on it and has not been released yet, wherever it is now.</summary>
    public bool IsHeld => heldBy.Count > 0 && IsInteractable;

    /// <summary>Held, and a holding pointer is over it.</summary>
    public bool IsPressed
    {
        get
        {
            if (!IsHeld)
            {
                return false;
            }
            for (int i = 0; i < heldBy.Count; i++)
            {
                if (hoveredBy.Contains(heldBy[i]))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>A pointer is over it.</summary>
    public bool IsHovered => hoveredBy.Count > 0;

    internal Color CurrentTint =>
        !IsInteractable ? Colors.Disabled
        : IsPressed ? Colors.Pressed
        : IsHovered ? Colors.Highlighted
        : Colors.Normal;

    internal override bool CatchesPointer => TargetGraphic is null;

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData) => Add(hoveredBy, eventData.PointerId);

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData) => hoveredBy.Remove(eventData.PointerId);

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        Add(heldBy, eventData.PointerId);
        if (IsInteractable)
        {
            Host.Ui.SelectedObject = SceneObject;
        }
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData) => heldBy.Remove(eventData.PointerId);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
        if (TargetGraphic is not null)
        {
            TargetGraphic.TintSource = this;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        heldBy.Clear();
        hoveredBy.Clear();
        if (TargetGraphic is not null && TargetGraphic.TintSource == this)
        {
            TargetGraphic.TintSource = null;
        }
    }

    private static void Add(List<int> ids, int id)
    {
        if (!ids.Contains(id))
        {
            ids.Add(id);
        }
    }
}
