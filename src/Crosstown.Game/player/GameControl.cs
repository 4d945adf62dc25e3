using Crosstown.Engine.Core;

namespace Crosstown.Game.Player;

/// <summary>How the player steers: keyboard and engine axes, or the on-screen joystick and buttons.</summary>
public enum ControlMode
{
    simple = 1,
    touch = 2,
}

/// <summary>
/// The scene's vehicle controls as far as the on-foot input reads them: the control mode and the
/// on-screen jump flag (the on-screen jump button sets it; the input takes and clears it).
/// </summary>
public class GameControl : Component
{
    private static readonly SceneSlot<GameControl> slot = new();
    private static readonly HostValue<bool> jumpFlag = new();

    public ControlMode controlMode = ControlMode.simple;

    public static GameControl? manager => slot.Value;

    /// <summary>The on-screen jump flag.</summary>
    public static bool jump
    {
        get => jumpFlag.Value;
        set => jumpFlag.Value = value;
    }

    /// <summary>The scene's control mode; without vehicle controls in the scene the keyboard steers.</summary>
    public static ControlMode Mode => manager?.controlMode ?? ControlMode.simple;

    protected override void Awake() => slot.Set(this);

    /// <summary>The on-screen jump button.</summary>
    public void Jumping() => jump = true;
}
