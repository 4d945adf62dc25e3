using Crosstown.Engine.Core;

namespace Crosstown.Game.Player;

/// <summary>How the player steers: keyboard and engine axes, or the on-screen joystick and buttons.</summary>
public enum ControlMode
{
    simple = 1,
    touch = 2,
}

/// <summary>
/// The scene's vehicle controls: the control mode, the on-screen jump flag (the on-screen jump button
/// sets it; the input takes and clears it) and the on-screen vehicle inputs a ridden vehicle reads.
/// </summary>
public class GameControl : Component
{
    private static readonly SceneSlot<GameControl> slot = new();
    private static readonly HostValue<bool> jumpFlag = new();
    private static readonly HostValue<float> accelFwdValue = new();
    private static readonly HostValue<float> accelBackValue = new();
    private static readonly HostValue<float> steerAmountValue = new();
    private static readonly HostValue<bool> brakeValue = new();
    private static readonly HostValue<bool> shiftValue = new();

    public ControlMode controlMode = ControlMode.simple;

    public static GameControl? manager => slot.Value;

    /// <summary>The on-screen jump flag.</summary>
    public static bool jump
    {
        get => jumpFlag.Value;
        set => jumpFlag.Value = value;
    }

    /// <summary>The on-screen throttle forward, 0..1.</summary>
    public static float accelFwd
    {
        get => accelFwdValue.Value;
        set => accelFwdValue.Value = value;
    }

    /// <summary>The on-screen throttle back (brake, then reverse), −1..0.</summary>
    public static float accelBack
    {
        get => accelBackValue.Value;
        set => accelBackValue.Value = value;
    }

    /// <summary>The on-screen steering, −1..1.</summary>
    public static float steerAmount
    {
        get => steerAmountValue.Value;
        set => steerAmountValue.Value = value;
    }

    /// <summary>The on-screen hand brake.</summary>
    public static bool brake
    {
        get => brakeValue.Value;
        set => brakeValue.Value = value;
    }

    /// <summary>The on-screen boost.</summary>
    public static bool shift
    {
        get => shiftValue.Value;
        set => shiftValue.Value = value;
    }

    /// <summary>The scene's control mode; without vehicle controls in the scene the keyboard steers.</summary>
    public static ControlMode Mode => manager?.controlMode ?? ControlMode.simple;

    protected override void Awake() => slot.Set(this);

    /// <summary>The on-screen jump button.</summary>
    public void Jumping() => jump = true;
}
