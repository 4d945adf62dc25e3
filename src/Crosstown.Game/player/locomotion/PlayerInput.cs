using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Player.Locomotion;

/// <summary>
/// The second input twin: the touch kit's axes and jump button (touch play sends at most half input
/// unless Left Shift is held), relative to the camera manager's gameplay camera, with a switch that
/// stands the character still.
/// </summary>
public class PlayerInput : Component
{
    /// <summary>While false the character is told to stand still.</summary>
    public bool CanControl = true;
    public PlayerMovement? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;

    protected override void Start()
    {
        if (CameraManager.Instance?.GamePlayCamera is { } gameplay)
        {
            m_Cam = gameplay.Transform;
        }
        else if (Camera.Main is { } main)
        {
            m_Cam = main.Transform;
        }
        else if (m_Cam is not null)
        {
            Host.Log.Warning(ThirdPersonUserControl.NoMainCameraWarning);
        }
        m_Character = GetComponent<PlayerMovement>();
    }

    protected override void Update()
    {
        if (!m_Jump)
        {
            m_Jump = Host.Input.GetButtonDown("Jump");
        }
    }

    protected override void FixedUpdate()
    {
        if (m_Character is null)
        {
            return;
        }
        if (!CanControl)
        {
            m_Character.Move(Vector3.Zero, false, false);
            return;
        }
        float h = Host.Input.GetAxis("Horizontal");
        float v = Host.Input.GetAxis("Vertical");
        bool crouch = Host.Input.GetKey(Key.C);
        m_Move = ThirdPersonUserControl.CameraRelative(m_Cam, h, v, out m_CamForward);
        m_Move *= Host.Input.GetKey(ThirdPersonUserControl.SpeedModifierKey) ? 1f : 0.5f;
        m_Character.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }
}
