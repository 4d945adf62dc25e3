namespace Crosstown.Engine.UI;

/// <summary>
/// A button: a click runs <see cref="OnClick"/> when it is interactable. <see cref="OnDown"/> and
/// <see cref="OnUp"/> run when a pointer goes down on it and is released, for buttons held like
/// pedals; <see cref="Selectable.IsHeld"/> tells whether one is held now.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnDown { get; } = new();

    public UiEvent OnUp { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable)
        {
            OnDown.Invoke();
        }
    }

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
