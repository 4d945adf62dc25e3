/*
 * Turns one frame's device state into an axis's raw and smoothed readings. Update relies on the
 * key table having been advanced for the frame first, since it takes held keys, including the
 * touch kit's, from there. Mouse sources only scale the frame's movement; key axes ease a value
 * kept between frames, then the stick or trigger competes with it by magnitude.
 */
using System;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Controls;

/// <summary>
/// A named axis fed by the devices: a pair of key sets with an optional gamepad stick, or the
/// mouse. Key input is smoothed towards its target at <see cref="Sensitivity"/> units per second
/// and snaps to 0 first when the direction reverses; the stick and the mouse are read as they are.
/// </summary>
internal sealed class InputAxis
{
    public const float Sensitivity = 3f;
    /// <summary>
    /// Applies to triggers too, without rescaling: 0.18 reads as 0, while 0.19 passes unchanged.
    /// </summary>
    private const float StickDeadZone = 0.19f;
    private const float MousePixelsToAxis = 0.1f;
    private const float WheelNotchesToAxis = 0.1f;

    private readonly InputAxisSource source;
    private readonly Key[] negativeKeys;
    private readonly Key[] positiveKeys;
    private readonly GamepadAxis? stick;
    /// <summary>
    /// Kept apart from Smoothed so that a stick reading never becomes the starting point of the key
    /// easing.
    /// </summary>
    private float smoothedKeys;

    private InputAxis(InputAxisSource source, Key[] negativeKeys, Key[] positiveKeys, GamepadAxis? stick)
    {
        this.source = source;
        this.negativeKeys = negativeKeys;
        this.positiveKeys = positiveKeys;
        this.stick = stick;
    }

    public float Raw { get; private set; }

    public float Smoothed { get; private set; }

    public static InputAxis FromKeys(Key[] negativeKeys, Key[] positiveKeys, GamepadAxis stick) =>
        new(InputAxisSource.Keys, negativeKeys, positiveKeys, stick);

    public static InputAxis FromMouse(InputAxisSource source) => new(source, [], [], null);

    public void Update(InputState state, PressEdge[] keys, float deltaTime)
    {
        switch (source)
        {
            case InputAxisSource.MouseX:
                Raw = Smoothed = state.MouseDelta.X * MousePixelsToAxis;
                return;
            case InputAxisSource.MouseY:
                Raw = Smoothed = state.MouseDelta.Y * MousePixelsToAxis;
                return;
            case InputAxisSource.ScrollWheel:
                Raw = Smoothed = state.ScrollDelta.Y * WheelNotchesToAxis;
                return;
        }

        var keyTarget = (AnyHeld(positiveKeys, keys) ? 1f : 0f) - (AnyHeld(negativeKeys, keys) ? 1f : 0f);
        // Opposite keys held together, or none, give target 0, which skips the snap and eases back
        // instead.
        if (keyTarget != 0f && smoothedKeys != 0f && MathF.Sign(keyTarget) != MathF.Sign(smoothedKeys))
        {
            smoothedKeys = 0f;
        }

        // With a 0.1 s frame the step is 0.3, so reversing from 0.8 gives -0.3 at once.
        smoothedKeys = GameMath.MoveTowards(smoothedKeys, keyTarget, Sensitivity * deltaTime);
        var stickValue = stick is { } axis ? state.GetGamepadAxis(axis) : 0f;
        if (MathF.Abs(stickValue) < StickDeadZone)
        {
            stickValue = 0f;
        }

        Raw = LargerMagnitude(keyTarget, stickValue);
        Smoothed = LargerMagnitude(smoothedKeys, stickValue);
    }

    /// <summary>
    /// A tie goes to the first argument, so a held D (1) beats a stick at -1.
    /// </summary>
    public static float LargerMagnitude(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;

    private static bool AnyHeld(Key[] bound, PressEdge[] keys)
    {
        foreach (var key in bound)
        {
            if (keys[(int)key].Held)
            {
                return true;
            }
        }

        return false;
    }
}
