using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Game.Police.Debug;

/// <summary>
/// A free-flying inspection camera. With the mouse: the right button locks the cursor, then the
/// mouse looks, the movement keys fly, Space rises, Left Shift sinks and the wheel dashes forward.
/// By touch: one finger turns the camera, two fingers spread to move forward and pinch to move back.
/// </summary>
public class MouseLookAdvanced_Police : Component
{
    public float sensitivityX = 5f;
    public float sensitivityY = 5f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -90f;
    public float maximumY = 90f;

    /// <summary>How fast the smoothed angles follow the mouse, per second.</summary>
    public float smoothSpeed = 20f;

    /// <summary>1 while rising, −1 while sinking.</summary>
    public float verticalAcceleration;

    public float rotationX;
    public float smoothRotationX;
    public float rotationY;
    public float smoothRotationY;
    public Vector3 vMousePos;

    /// <summary>Flying speed, metres per second.</summary>
    public float Speed = 100f;

    /// <summary>The first touch's position when a gesture began.</summary>
    public Vector2 sp;

    /// <summary>The second touch's position when a two-finger gesture began.</summary>
    public Vector2 ep;

    /// <summary>The fingers' distance when a two-finger gesture began.</summary>
    public float dist;

    /// <summary>A two-finger gesture is on.</summary>
    public bool capt;

    /// <summary>A one-finger gesture is on.</summary>
    public bool captRot;

    // The mouse and wheel move once per frame, so a frame that runs two fixed steps does not turn twice.
    [NonSerialized] private int mouseFrame = -1;

    /// <summary>The cursor is locked to the window; setting it locks or frees it.</summary>
    public bool IsCursorLock
    {
        get => Host.Input.CursorLocked;
        set
        {
            Host.Input.CursorLocked = value;
            Host.Input.CursorVisible = !value;
        }
    }

    protected override void Start()
    {
        Vector3 angles = Transform.LocalEulerAngles;
        rotationY = smoothRotationY = -angles.X;
        rotationX = smoothRotationX = angles.Y;
    }

    protected override void FixedUpdate()
    {
        if (Host.Input.TouchCount == 0)
        {
            captRot = false;
            capt = false;
            MouseAndKeys();
        }
        else
        {
            Touches();
        }
    }

    protected override void OnDisable()
    {
        if (IsCursorLock)
        {
            IsCursorLock = false;
        }
    }

    private void MouseAndKeys()
    {
        Input input = Host.Input;
        bool firstStepOfFrame = mouseFrame != Time.FrameCount;
        mouseFrame = Time.FrameCount;
        verticalAcceleration = 0f;
        if (firstStepOfFrame && input.GetMouseButtonDown(1))
        {
            IsCursorLock = !IsCursorLock;
        }
        if (input.GetKey(Key.Space))
        {
            verticalAcceleration = 1f;
        }
        if (input.GetKey(Key.LeftShift))
        {
            verticalAcceleration = -1f;
        }
        if (!IsCursorLock)
        {
            return;
        }
        if (firstStepOfFrame)
        {
            rotationX += input.GetAxis("Mouse X") * sensitivityX;
            rotationY = Math.Clamp(rotationY + (input.GetAxis("Mouse Y") * sensitivityY), minimumY, maximumY);
        }
        float sdt = Time.SmoothDeltaTime;
        smoothRotationX += (rotationX - smoothRotationX) * smoothSpeed * sdt;
        smoothRotationY += (rotationY - smoothRotationY) * smoothSpeed * sdt;
        Transform.LocalEulerAngles = new Vector3(-smoothRotationY, smoothRotationX, 0f);

        var fly = new Vector3(input.GetAxis("Horizontal"), 0f, input.GetAxis("Vertical"));
        Transform.Position += GameMath.Rotate(Transform.Rotation, fly) * Speed * sdt;
        Transform.Position += Vector3.UnitY * (Speed * 0.5f * verticalAcceleration * sdt);
        if (firstStepOfFrame)
        {
            Transform.Position += Transform.Forward * (input.GetAxis("Mouse ScrollWheel") * 200f);
        }
    }

    private void Touches()
    {
        Input input = Host.Input;
        Touch first = input.GetTouch(0);
        if (first.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            captRot = false;
            capt = false;
            return;
        }
        float sdt = Time.SmoothDeltaTime;
        if (input.TouchCount == 1)
        {
            capt = false;
            if (!captRot)
            {
                sp = first.Position;
                captRot = true;
            }
            Vector2 drag = sp - first.Position;
            if (drag != Vector2.Zero)
            {
                Vector2 turn = Vector2.Normalize(drag) * 5f;
                Transform.Rotate(new Vector3(turn.X, turn.Y, 0f));
            }
            return;
        }
        Touch second = input.GetTouch(1);
        if (!capt)
        {
            sp = first.Position;
            ep = second.Position;
            dist = Vector2.Distance(sp, ep);
            capt = true;
        }
        float spread = Vector2.Distance(first.Position, second.Position) - dist;
        Transform.Position += Transform.Forward * (spread * sdt);
    }
}
