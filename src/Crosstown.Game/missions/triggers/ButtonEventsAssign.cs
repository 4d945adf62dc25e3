using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.State;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>
/// A one-shot action button on the play screen: assigning shows it with this component's click as
/// its only listener; a click runs the lists once and hides it again.
/// </summary>
public class ButtonEventsAssign : Component
{
    public Button? Button;
    public ButtonSpriteType Sprite;
    public CallbackList OnButtonClick = new();
    public ConditionalTriggerEvents? ConditionalEvents;

    [System.NonSerialized] private System.Action? click;

    public void AssignEvents()
    {
        if (Button is null)
        {
            Host.Log.Error("Button Not Assigned");
            return;
        }
        click ??= Events;
        Button.SceneObject.SetActive(true);
        Button.OnClick.RemoveAllListeners();
        Button.OnClick.AddListener(click);
        if (Sprite != ButtonSpriteType.None && UIManager.Instance is { } ui && (int)Sprite < ui.ActionButtonSprite.Length
            && Button.GetComponent<Image>() is { } image)
        {
            image.Sprite = ui.ActionButtonSprite[(int)Sprite];
        }
    }

    /// <summary>The button's click: runs the lists, then forgets the button until assigned again.</summary>
    public void Events()
    {
        OnButtonClick.Invoke();
        ConditionalEvents?.OnEvent();
        Button?.OnClick.RemoveAllListeners();
        HideButton();
    }

    public void AddConditionalEvent(ConditionalTriggerEvents events) => ConditionalEvents = events;

    public void RemoveConditionalEvent() => ConditionalEvents = null;

    internal void HideButton() => Button?.SceneObject.SetActive(false);
}
