namespace Crosstown.Engine.UI;

/// <summary>
/// A button: a click runs <see cref="OnClick"/> when it is interactable. <see cref="OnDown"/> and
/// <see cref="OnUp"/> run when a pointer goes down on it and is released, for buttons held like
/// pedals; <see cref="Selectable.IsHeld"/> tells whether one is held now.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs when the button is clicked: pressed and released over it.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Runs when the pointer goes down on the button.</summary>
    public UiEvent OnDown { get; } = new();

    /// <summary>Runs when the pointer that went down on the button is released.</summary>
    public UiEvent OnUp { get; } = new();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable)
        {
            OnDown.Invoke();
        }
    }

    /// <inheritdoc/>
    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasHeld = IsHeld;
        base.OnPointerUp(eventData);
        if (wasHeld)
        {
            OnUp.Invoke();
        }
    }
}
