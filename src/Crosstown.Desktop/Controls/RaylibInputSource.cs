using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Raylib_cs;
using EngineGamepadAxis = Crosstown.Engine.Controls.GamepadAxis;
using EngineGamepadButton = Crosstown.Engine.Controls.GamepadButton;
using EngineMouseButton = Crosstown.Engine.Controls.MouseButton;
using RaylibGamepadAxis = Raylib_cs.GamepadAxis;
using RaylibGamepadButton = Raylib_cs.GamepadButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Crosstown.Desktop.Controls;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad into the game's input state each frame.
/// Raylib measures the pointer from the top-left with y down; the game wants the bottom-left with
/// y up, so both the position and the movement are flipped here.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    // Sticks rarely rest at exactly zero; below this they read as centred so nothing creeps.
    private const float StickDeadZone = 0.15f;
    private const int Gamepad = 0;

    private readonly bool[] pressedThisFrame = new bool[KeyMap.Count];

    public void Poll(InputState state)
    {
        state.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        CollectPressesThisFrame();
        for (int i = 0; i < KeyMap.Count; i++)
        {
            bool held = Raylib.IsKeyDown(KeyMap.ToRaylib((Key)i));
            state.SetKey((Key)i, held || pressedThisFrame[i]);
        }

        int height = Raylib.GetScreenHeight();
        Vector2 pointer = Raylib.GetMousePosition();
        Vector2 movement = Raylib.GetMouseDelta();
        state.MousePosition = new Vector2(pointer.X, height - pointer.Y);
        state.MouseDelta = new Vector2(movement.X, -movement.Y);
        state.ScrollDelta = Raylib.GetMouseWheelMoveV();
        state.SetMouseButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RaylibMouseButton.Left));
        state.SetMouseButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouseButton.Right));
        state.SetMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouseButton.Middle));

        PollGamepad(state);
    }

    // A tap pressed and released between two frames never reads as down, but it does reach the
    // window's queue of presses: such a key is held for this one frame so the tap is not lost.
    private void CollectPressesThisFrame()
    {
        Array.Clear(pressedThisFrame);
        for (KeyboardKey pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null;
             pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.TryFromRaylib(pressed, out Key key))
            {
                pressedThisFrame[(int)key] = true;
            }
        }
    }

    private static void PollGamepad(InputState state)
    {
        bool present = Raylib.IsGamepadAvailable(Gamepad);
        state.SetGamepadAxis(EngineGamepadAxis.LeftStickX, present ? Stick(RaylibGamepadAxis.LeftX) : 0f);
        state.SetGamepadAxis(EngineGamepadAxis.LeftStickY, present ? -Stick(RaylibGamepadAxis.LeftY) : 0f);
        state.SetGamepadAxis(EngineGamepadAxis.RightStickX, present ? Stick(RaylibGamepadAxis.RightX) : 0f);
        state.SetGamepadAxis(EngineGamepadAxis.RightStickY, present ? -Stick(RaylibGamepadAxis.RightY) : 0f);
        state.SetGamepadAxis(EngineGamepadAxis.LeftTrigger, present ? Trigger(RaylibGamepadAxis.LeftTrigger) : 0f);
        state.SetGamepadAxis(EngineGamepadAxis.RightTrigger, present ? Trigger(RaylibGamepadAxis.RightTrigger) : 0f);
        state.SetGamepadButton(EngineGamepadButton.A, present && Raylib.IsGamepadButtonDown(Gamepad, RaylibGamepadButton.RightFaceDown));
        state.SetGamepadButton(EngineGamepadButton.B, present && Raylib.IsGamepadButtonDown(Gamepad, RaylibGamepadButton.RightFaceRight));
        state.SetGamepadButton(EngineGamepadButton.X, present && Raylib.IsGamepadButtonDown(Gamepad, RaylibGamepadButton.RightFaceLeft));
        state.SetGamepadButton(EngineGamepadButton.Y, present && Raylib.IsGamepadButtonDown(Gamepad, RaylibGamepadButton.RightFaceUp));
        state.SetGamepadButton(EngineGamepadButton.Start, present && Raylib.IsGamepadButtonDown(Gamepad, RaylibGamepadButton.MiddleRight));
    }

    // A trigger reports -1 released to 1 pulled, but 0 until it first moves; counting only its second
    // half keeps an untouched trigger from reading as half pulled.
    private static float Trigger(RaylibGamepadAxis axis) => MathF.Max(0f, Raylib.GetGamepadAxisMovement(Gamepad, axis));

    private static float Stick(RaylibGamepadAxis axis)
    {
        float value = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }
}
