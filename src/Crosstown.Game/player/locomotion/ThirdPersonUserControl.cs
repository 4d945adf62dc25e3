using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Player.Locomotion;

/// <summary>
/// The player's input: keyboard and engine axes in the simple control mode, the on-screen joystick and
/// jump button in the touch mode, turned into a camera-relative move for the motor every physics step.
/// </summary>
public class ThirdPersonUserControl : Component
{
    public const string NoMainCameraWarning =
        "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.";

    /// <summary>The move is halved while this key is held: the walk modifier.</summary>
    public const Key SpeedModifierKey = Key.LeftShift;

    public ThirdPersonCharacter? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;
    public float h;
    public float v;

    protected override void Start()
    {
        Camera? main = Camera.Main;
        if (main is not null)
        {
            m_Cam = main.Transform;
        }
        else
        {
            Host.Log.Warning(NoMainCameraWarning);
        }
        m_Character = GetComponent<ThirdPersonCharacter>();
    }

    protected override void Update()
    {
        if (!m_Jump)
        {
            m_Jump = JumpPressed();
        }
    }

    protected override void FixedUpdate()
    {
        ReadAxes();
        bool crouch = Host.Input.GetKey(Key.C);
        m_Move = CameraRelative(m_Cam, h, v, out m_CamForward);
        if (Host.Input.GetKey(SpeedModifierKey))
        {
            m_Move *= 0.5f;
        }
        m_Character?.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }

    /// <summary>v along the camera's flattened forward plus h along its right; world axes without a camera.</summary>
    internal static Vector3 CameraRelative(Transform? cam, float h, float v, out Vector3 camForward)
    {
        if (cam is null)
        {
            camForward = Vector3.UnitZ;
            return (v * Vector3.UnitZ) + (h * Vector3.UnitX);
        }
        Vector3 forward = cam.Forward;
        forward.Y = 0f;
        camForward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.Zero;
        return (v * camForward) + (h * cam.Right);
    }

    private void ReadAxes()
    {
        switch (GameControl.Mode)
        {
            case ControlMode.simple:
                h = Host.Input.GetAxis("Horizontal");
                v = Host.Input.GetAxis("Vertical");
                break;
            case ControlMode.touch:
                h = Host.Input.GetAxis("HorizontalJoystick");
                v = Host.Input.GetAxis("VerticalJoystick");
                break;
        }
    }

    private bool JumpPressed()
    {
        switch (GameControl.Mode)
        {
            case ControlMode.simple:
                return Host.Input.GetButtonDown("Jump");
            case ControlMode.touch:
                bool pressed = GameControl.jump;
                GameControl.jump = false;
                return pressed;
            default:
                return false;
        }
    }
}
