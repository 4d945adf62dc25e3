using System;
using Crosstown.Engine.Controls;

namespace Crosstown.Game.Vehicles;

/// <summary>What the keyboard and a gamepad ask of a ridden or driven vehicle, read the same way for bikes and cars.</summary>
public static class DriverInput
{
    /// <summary>The gamepad button that gets on or off a vehicle, held as the keyboard's F is.</summary>
    public const string GetInButton = "Get In";

    /// <summary>The gamepad button that boosts, as Shift does.</summary>
    public const string BoostButton = "Boost";

    /// <summary>
    /// Throttle -1..1: W / S or the left stick, or a gamepad's triggers (right forward, left back),
    /// whichever is pushed further.
    /// </summary>
    public static float Throttle(Input input)
    {
        float triggers = input.GetAxis("Right Trigger") - input.GetAxis("Left Trigger");
        float keys = input.GetAxis("Vertical");
        return MathF.Abs(keys) >= MathF.Abs(triggers) ? keys : triggers;
    }

    /// <summary>Either Shift key or the gamepad's boost button.</summary>
    public static bool Boost(Input input) =>
        input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetButton(BoostButton);
}
