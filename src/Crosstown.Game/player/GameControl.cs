using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Player;

/// <summary>How the player steers: keyboard and engine axes, or the on-screen joystick and buttons.</summary>
public enum ControlMode
{
    simple = 1,
    touch = 2,
}

/// <summary>
/// The scene's vehicle controls. The on-screen pedals, steering, hand brake and boost write the
/// class-wide inputs a ridden vehicle reads in the touch mode; the get-in and get-out buttons set
/// <see cref="driving"/>, at most once every <see cref="ButtonCooldown"/> seconds so a double tap
/// cannot start getting in and out again at once. It also carries the on-screen jump flag and the
/// vehicle camera's view switch.
/// </summary>
public class GameControl : Component
{
    /// <summary>Seconds after a get-in or get-out press during which both buttons do nothing.</summary>
    public const float ButtonCooldown = 3f;

    private static readonly SceneSlot<GameControl> slot = new();
    private static readonly HostValue<bool> jumpFlag = new();
    private static readonly HostValue<float> accelFwdValue = new();
    private static readonly HostValue<float> accelBackValue = new();
    private static readonly HostValue<float> steerAmountValue = new();
    private static readonly HostValue<bool> brakeValue = new();
    private static readonly HostValue<bool> shiftValue = new();
    private static readonly HostValue<bool> drivingValue = new();

    public ControlMode controlMode = ControlMode.simple;

    /// <summary>The get-in button, shown while the player stands at a vehicle's handle.</summary>
    public SceneObject? getInVehicle;

    /// <summary>The vehicle chase camera; found in the scene at start when not authored.</summary>
    public VehicleCamera? vehicleCamera;

    /// <summary>Seconds left of the buttons' cool-down.</summary>
    public float drivingTimer;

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

    /// <summary>The touch mode's wish to be in a vehicle: set by the get-in button, cleared by the get-out button.</summary>
    public static bool driving
    {
        get => drivingValue.Value;
        set => drivingValue.Value = value;
    }

    /// <summary>The scene's control mode; without vehicle controls in the scene the keyboard steers.</summary>
    public static ControlMode Mode => manager?.controlMode ?? ControlMode.simple;

    // A new scene starts on foot: a wish to drive left over from the last scene would put the player
    // straight into the first vehicle he walks past.
    protected override void Awake()
    {
        slot.Set(this);
        driving = false;
    }

    protected override void Start() => vehicleCamera ??= Host.FindObjectOfType<VehicleCamera>();

    protected override void Update() => drivingTimer = GameMath.MoveTowards(drivingTimer, 0f, Time.DeltaTime);

    public void VehicleAccelForward(float amount) => accelFwd = amount;

    public void VehicleAccelBack(float amount) => accelBack = amount;

    public void VehicleSteer(float amount) => steerAmount = amount;

    public void VehicleHandBrake(bool value) => brake = value;

    public void VehicleShift(bool value) => shift = value;

    /// <summary>The get-in button; ignored during the cool-down.</summary>
    public void GetInVehicle() => PressDriving(true);

    /// <summary>The get-out button; ignored during the cool-down.</summary>
    public void GetOutVehicle() => PressDriving(false);

    /// <summary>The on-screen jump button.</summary>
    public void Jumping() => jump = true;

    /// <summary>The vehicle camera's next view.</summary>
    public void CameraSwitch() => vehicleCamera?.CameraSwitch();

    private void PressDriving(bool value)
    {
        if (drivingTimer != 0f)
        {
            return;
        }
        driving = value;
        drivingTimer = ButtonCooldown;
    }
}
