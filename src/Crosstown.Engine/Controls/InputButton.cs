namespace Crosstown.Engine.Controls;

/// <summary>
/// A named button: a key, a gamepad button or a trigger pulled past half way, or nothing when only
/// the touch kit sets it.
/// </summary>
internal sealed class InputButton
{
    public const float TriggerPulled = 0.5f;

    private readonly Key? key;
    private readonly GamepadButton? gamepadButton;
    private readonly GamepadAxis? trigger;
    private PressEdge edge;

    public InputButton(Key? key, GamepadButton? gamepadButton, GamepadAxis? trigger = null)
    {
        this.key = key;
        this.gamepadButton = gamepadButton;
        this.trigger = trigger;
    }

    public bool Held => edge.Held;

    public bool Down => edge.Down;

    public bool Up => edge.Up;

    public void Update(InputState state, PressEdge[] keys, EdgeLatch? virtualButton)
    {
        var held = (key is { } k && keys[(int)k].Held)
            || (gamepadButton is { } button && state.IsGamepadButtonHeld(button))
            || (trigger is { } pulled && state.GetGamepadAxis(pulled) >= TriggerPulled)
            || (virtualButton?.Held ?? false);
        edge.Advance(held, virtualButton?.PressedSinceRead ?? false);
    }
}
