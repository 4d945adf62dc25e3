namespace Crosstown.Engine.Controls;

/// <summary>A named button: a key and a gamepad button, or nothing when only the touch kit sets it.</summary>
internal sealed class InputButton
{
    private readonly Key? key;
    private readonly GamepadButton? gamepadButton;
    private PressEdge edge;

    public InputButton(Key? key, GamepadButton? gamepadButton)
    {
        this.key = key;
        this.gamepadButton = gamepadButton;
    }

    public bool Held => edge.Held;

    public bool Down => edge.Down;

    public bool Up => edge.Up;

    public void Update(InputState state, PressEdge[] keys, EdgeLatch? virtualButton)
    {
        var held = (key is { } k && keys[(int)k].Held)
            || (gamepadButton is { } button && state.IsGamepadButtonHeld(button))
            || (virtualButton?.Held ?? false);
        edge.Advance(held, virtualButton?.PressedSinceRead ?? false);
    }
}
