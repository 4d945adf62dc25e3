using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Police.Debug;

/// <summary>
/// An inspection camera circling a target: the mouse turns it around and up and down (the pitch kept
/// between its limits), the wheel brings it nearer or farther, and it follows smoothly.
/// </summary>
public class CamMouseOrbit_Police : Component
{
    /// <summary>Yaw around the target, degrees.</summary>
    public float x;

    /// <summary>Pitch over the target, degrees.</summary>
    public float y;

    /// <summary>The smoothed distance, metres.</summary>
    public float dist;

    public SceneObject? target;

    /// <summary>The distance wanted, metres.</summary>
    public float distance = 10f;

    public float xSpeed = 5f;
    public float ySpeed = 2.5f;
    public float distSpeed = 10f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distMinLimit = 5f;
    public float distMaxLimit = 50f;
    public float orbitDamping = 4f;
    public float distDamping = 4f;

    // The mouse and wheel move once per frame, so a frame that runs two fixed steps does not turn twice.
    [NonSerialized] private int mouseFrame = -1;

    protected override void Awake() => dist = distance;

    protected override void Start()
    {
        Vector3 angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Constraints |= RigidbodyConstraints.FreezeRotation;
        }
    }

    protected override void FixedUpdate()
    {
        if (target is not { IsAlive: true })
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (mouseFrame != Time.FrameCount)
        {
            mouseFrame = Time.FrameCount;
            Input input = Host.Input;
            x += input.GetAxis("Mouse X") * xSpeed;
            y -= input.GetAxis("Mouse Y") * ySpeed;
            distance -= input.GetAxis("Mouse ScrollWheel") * distSpeed;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        distance = Math.Clamp(distance, distMinLimit, distMaxLimit);
        dist = GameMath.Lerp(dist, distance, distDamping * dt);
        Transform.Rotation = GameMath.Slerp(Transform.Rotation, GameMath.Euler(y, x, 0f), dt * orbitDamping);
        Transform.Position = target.Transform.Position + GameMath.Rotate(Transform.Rotation, new Vector3(0f, 0f, -dist));
    }

    /// <summary>The angle brought within [min, max] after whole turns; outside, the nearer limit.</summary>
    public static float ClampAngle(float a, float min, float max) => GameMath.ClampAngle(a, min, max);
}
