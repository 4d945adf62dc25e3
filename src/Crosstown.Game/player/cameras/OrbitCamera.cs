using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Player.Cameras;

/// <summary>
/// The on-foot camera rig: the root follows the player, the pivot tilts, the camera sits at the
/// authored offset. Look input comes from a drag on the right of the screen on phones and from the
/// middle (or right) mouse button on the desktop; it can turn the player with the camera and can be
/// told to look at a focus target instead.
/// </summary>
public class OrbitCamera : PivotBasedRigCamera
{
    /// <summary>Touches at or left of this fraction of the screen width belong to the move stick, not the camera.</summary>
    public const float LookZoneDivisor = 2.5f;

    /// <summary>Follow speed: position and camera offset lerp factor per second.</summary>
    public float m_MoveSpeed = 1f;

    /// <summary>Look-input multiplier.</summary>
    public float m_TurnSpeed = 1.5f;

    /// <summary>Above 0, rotations are slerped with this factor per second; 0 applies them at once.</summary>
    public float m_TurnSmoothing;

    /// <summary>Largest downward tilt in degrees.</summary>
    public float m_TiltMax = 75f;

    /// <summary>Largest upward tilt in degrees.</summary>
    public float m_TiltMin = 45f;
    public bool m_LockCursor;
    public bool m_VerticalAutoReturn;
    public float m_LookAngle;
    public float m_TiltAngle;
    [NonSerialized] public Vector3 m_PivotEulers;
    [NonSerialized] public Quaternion m_PivotTargetRot = Quaternion.Identity;
    [NonSerialized] public Quaternion m_RootTargetRot = Quaternion.Identity;
    public float x;
    public float y;
    public bool Mobile;

    /// <summary>Turn the player to face the camera's heading (the shooting stance sets it).</summary>
    public bool PlayerLock;

    /// <summary>Slerp factor per second of the player lock and the focus turn.</summary>
    public float PlayerLockSpeed = 2f;

    /// <summary>Look at <see cref="focusTarget"/> instead of following input.</summary>
    public bool focus;
    public SceneObject? focusTarget;
    public float xRotationAnglePivot;
    public float xRotationAngleCam;
    public Quaternion PlayerOffset = Quaternion.Identity;

    /// <summary>Camera offset: the camera's local position tends to (Side, −Height, −Distance).</summary>
    public float Distance;
    public float Height;
    public float Side;

    protected override void Awake()
    {
        base.Awake();
        ApplyCursorLock();
    }

    protected override void OnEnable()
    {
        if (m_Pivot is not null)
        {
            // The pivot's own angles: read in world space, a rig switched back on while turned would turn twice.
            m_PivotEulers = m_Pivot.LocalEulerAngles;
            m_PivotTargetRot = m_Pivot.LocalRotation;
        }
        m_RootTargetRot = Transform.LocalRotation;
        Mobile = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();
    }

    protected override void Update()
    {
        HandleRotationMovement();
        if (m_LockCursor && Host.Input.GetMouseButtonUp(0))
        {
            ApplyCursorLock();
        }
    }

    protected override void FollowTarget(float deltaTime)
    {
        if (m_Target is null)
        {
            return;
        }
        // The target as drawn this frame, between physics steps, so that it does not judder on screen.
        Vector3 target = Physics.World.DrawnPosition(m_Target.Transform);
        Transform.Position = GameMath.Lerp(Transform.Position, target, deltaTime * m_MoveSpeed);
        if (m_Cam is not null)
        {
            m_Cam.LocalPosition = GameMath.Lerp(m_Cam.LocalPosition, new Vector3(Side, -Height, -Distance), deltaTime * m_MoveSpeed);
        }
    }

    /// <summary>A rotation reduced to its heading: the x and z components dropped.</summary>
    public static Quaternion Heading(Quaternion rotation) => Quaternion.Normalize(new Quaternion(0f, rotation.Y, 0f, rotation.W));

    private void HandleRotationMovement()
    {
        if (Time.TimeScale < float.Epsilon)
        {
            return;
        }
        float dt = Time.DeltaTime;
        m_LookAngle = focus ? Transform.LocalEulerAngles.Y : m_LookAngle + (x * m_TurnSpeed);
        m_RootTargetRot = GameMath.Euler(xRotationAnglePivot, m_LookAngle, 0f);
        if (m_Cam is not null)
        {
            m_Cam.LocalRotation = GameMath.Slerp(m_Cam.LocalRotation, GameMath.Euler(xRotationAngleCam, 0f, 0f), (dt * m_MoveSpeed) + 10f);
        }

        if (focus && focusTarget is { IsAlive: true })
        {
            Quaternion look = GameMath.LookRotation(focusTarget.Transform.Position - Transform.Position);
            Transform.Rotation = GameMath.Slerp(Transform.Rotation, look, PlayerLockSpeed * dt);
            if (Transform.ChildCount > 0)
            {
                Transform.GetChild(0).LocalRotation = GameMath.Euler(xRotationAnglePivot, 0f, 0f);
            }
            if (PlayerLock && m_Target is not null && m_Cam is not null)
            {
                m_Target.Transform.Rotation = Heading(m_Cam.Rotation);
            }
            return;
        }

        if (PlayerLock && m_Target is not null && m_Cam is not null)
        {
            m_Target.Transform.Rotation = GameMath.Slerp(m_Target.Transform.Rotation, Heading(m_Cam.Rotation), dt * PlayerLockSpeed);
        }

        ReadLookInput();

        if (m_VerticalAutoReturn)
        {
            m_TiltAngle = y > 0f ? GameMath.Lerp(0f, -m_TiltMin, y) : GameMath.Lerp(0f, m_TiltMax, -y);
        }
        else
        {
            m_TiltAngle = Math.Clamp(m_TiltAngle - (y * m_TurnSpeed), -m_TiltMin, m_TiltMax);
        }
        m_PivotTargetRot = GameMath.Euler(m_TiltAngle, m_PivotEulers.Y, m_PivotEulers.Z);

        if (m_Pivot is null)
        {
            return;
        }
        if (m_TurnSmoothing > 0f)
        {
            m_Pivot.LocalRotation = GameMath.Slerp(m_Pivot.LocalRotation, m_PivotTargetRot, m_TurnSmoothing * dt);
            Transform.LocalRotation = GameMath.Slerp(Transform.LocalRotation, m_RootTargetRot, m_TurnSmoothing * dt);
        }
        else
        {
            m_Pivot.LocalRotation = m_PivotTargetRot;
            Transform.LocalRotation = m_RootTargetRot;
        }
    }

    private void ReadLookInput()
    {
        Input input = Host.Input;
        if (Mobile)
        {
            float lookZone = Host.Screen.Width / LookZoneDivisor;
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch touch = input.GetTouch(i);
                if (Host.Ui.IsPointerOverUI(touch.FingerId))
                {
                    continue;
                }
                if (touch.Phase == TouchPhase.Ended)
                {
                    x = 0f;
                    y = 0f;
                }
                else if (touch.Phase == TouchPhase.Moved && touch.Position.X > lookZone)
                {
                    x = touch.DeltaPosition.X * 0.1f;
                    y = touch.DeltaPosition.Y * 0.1f;
                }
            }
            return;
        }
        // The middle button looks; the right button does too, which is where most players reach first.
        if (input.GetMouseButton(2) || input.GetMouseButton(1))
        {
            x = input.GetAxis("Mouse X");
            y = input.GetAxis("Mouse Y");
        }
        else
        {
            x = 0f;
            y = 0f;
        }
    }

    private void ApplyCursorLock()
    {
        Host.Input.CursorLocked = m_LockCursor;
        Host.Input.CursorVisible = !m_LockCursor;
    }
}
