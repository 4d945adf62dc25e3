/*
 * Turns throttle, brake and steering inputs into wheel torques, steer angles and corrections to
 * the body's velocity. Both drivers enter through Move: the traffic controller once per frame, the
 * player's control once per fixed step. Each call steers, drives and caps the speed first, then
 * updates the revs, the gear and the torque budget, so a new budget is first spent in the next
 * call. That budget, the gear and the last heading carry over between calls, and StartOver resets
 * them when a pooled car returns. Without a body or wheels, the steps that need them do nothing.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Pooling;
using Crosstown.Game.Vehicles;

namespace Crosstown.Game.Population.Traffic;

/// <summary>
/// The wheel-torque drive model of traffic cars and of the player's police car: throttle torque on
/// the driven wheels, foot brake and reverse, hand brake on the rear pair, a steer assist that
/// turns the velocity with the body, a top-speed cap, five automatic gears for the engine revs,
/// downforce and traction control. Wheels 0 and 1 are the front pair, 2 and 3 the rear pair.
/// </summary>
public sealed class CarMove_Police : Component, IPooledMoverPart
{
    /// <summary>Metres per second to miles per hour.</summary>
    public const float MphPerMetrePerSecond = 2.2369363f;

    /// <summary>Metres per second to kilometres per hour.</summary>
    public const float KphPerMetrePerSecond = 3.6f;

    /// <summary>Gears of every car.</summary>
    public const int NoOfGears = 5;

    /// <summary>Not read: kept with the drive model's tuning.</summary>
    public const float k_ReversingThreshold = 0.01f;

    [NonSerialized] public CarWheels_Police? carWheels;
    public CarDriveType m_CarDriveType = CarDriveType.FourWheelDrive;
    public float m_MaximumSteerAngle = 25f;
    public float m_SteerHelper = 0.7f;
    /// <summary>
    /// Scales the slip control: at 1 the torque budget starts at zero and moves in steps of 10, at
    /// 0 it stays at full torque.
    /// </summary>
    public float m_TractionControl = 1f;
    public float m_FullTorqueOverAllWheels = 2000f;
    public float m_ReverseTorque = 150f;
    /// <summary>
    /// SetOff overwrites this with float.MaxValue, so a value set on a template does not outlast
    /// Start.
    /// </summary>
    public float m_MaxHandbrakeTorque = 1e8f;
    public float m_Downforce = 100f;
    public SpeedType m_SpeedType = SpeedType.MPH;
    public float m_Topspeed = 140f;
    public float m_RevRangeBoundary = 1f;
    public float m_SlipLimit = 0.4f;
    public float m_BrakeTorque = 20000f;
    public Vector3 m_Prevpos;
    public Vector3 m_Pos;
    public float m_SteerAngle;
    /// <summary>
    /// Zero-based, from 0 to NoOfGears - 1.
    /// </summary>
    public int m_GearNum;
    /// <summary>
    /// Smoothed place within the current gear's speed band, 0 at its bottom and 1 at its top.
    /// </summary>
    public float m_GearFactor;
    /// <summary>
    /// Heading in degrees at the last call that found no wheel off the ground.
    /// </summary>
    public float m_OldRotation;
    /// <summary>
    /// Torque budget shared out among the driven wheels; AdjustTorque moves it with wheel slip.
    /// </summary>
    public float m_CurrentTorque;
    [NonSerialized] public RigidBody? m_Rigidbody;

    /// <summary>Never set by this model; kept for dashboards that ask.</summary>
    public bool Skidding { get; private set; }

    public float BrakeInput { get; private set; }

    /// <summary>
    /// Stays 0 on traffic cars: their controller passes no steering to Move and writes the front
    /// wheels' angles itself in its fixed step.
    /// </summary>
    public float CurrentSteerAngle => m_SteerAngle;

    /// <summary>Speed in miles per hour.</summary>
    public float CurrentSpeed => (m_Rigidbody?.Velocity.Length() ?? 0f) * MphPerMetrePerSecond;

    public float MaxSpeed => m_Topspeed;

    public float Revs { get; private set; }

    public float AccelInput { get; private set; }

    /// <summary>The only drive input: throttle 0..1, foot brake -1..0 (reverse when slow), hand brake 0..1, steering -1..1.</summary>
    public void Move(float accel, float footbrake, float handbrake, float steering)
    {
        PhysicsWheel[] wheels = Wheels;
        steering = Math.Clamp(steering, -1f, 1f);
        // The traffic controller passes its speed here, so 1 m/s or more already means full
        // throttle; it holds the wanted speed by scaling the body's velocity itself.
        AccelInput = accel = Math.Clamp(accel, 0f, 1f);
        // The player's control hands one axis to both accel and footbrake, and the clamps split it
        // by sign: -0.6 gives throttle 0 and BrakeInput 0.6.
        float b = Math.Clamp(footbrake, -1f, 0f);
        BrakeInput = -b;
        handbrake = Math.Clamp(handbrake, 0f, 1f);

        m_SteerAngle = steering * m_MaximumSteerAngle;
        SetSteer(wheels, 0, m_SteerAngle);
        SetSteer(wheels, 1, m_SteerAngle);

        SteerHelper(wheels);
        ApplyDrive(wheels, accel, BrakeInput);
        CapSpeed();

        // Has to come after ApplyDrive, which rewrites the brake torque of all wheels while the
        // car rolls forward and would wipe out the rear lock.
        if (handbrake > 0f)
        {
            float torque = handbrake * m_MaxHandbrakeTorque;
            SetBrake(wheels, 2, torque);
            SetBrake(wheels, 3, torque);
        }

        CalculateRevs();
        GearChanging();
        AddDownForce(wheels);
        TractionControl(wheels);
    }

    protected override void Awake()
    {
        carWheels = GetComponent<CarWheels_Police>();
        m_Rigidbody = GetComponent<RigidBody>();
    }

    // Templates never drive, so what a fresh copy starts with is the constructor's zeros.
    void IPooledMoverPart.StartOver()
    {
        m_Prevpos = Vector3.Zero;
        m_Pos = Vector3.Zero;
        m_SteerAngle = 0f;
        m_GearNum = 0;
        m_GearFactor = 0f;
        m_OldRotation = 0f;
        BrakeInput = 0f;
        Revs = 0f;
        AccelInput = 0f;
        SetOff();
    }

    protected override void Start() => SetOff();

    private void SetOff()
    {
        // The hand brake input is at most 1, so multiplying by it cannot overflow.
        m_MaxHandbrakeTorque = float.MaxValue;
        // With full torque 2000, traction control 1 starts the budget at 0, 0.5 at 1000 and 0 at
        // 2000.
        m_CurrentTorque = m_FullTorqueOverAllWheels - (m_TractionControl * m_FullTorqueOverAllWheels);
    }

    private PhysicsWheel[] Wheels => carWheels?.WheelSet ?? [];

    private float Heading => Transform.EulerAngles.Y;

    private void SteerHelper(PhysicsWheel[] wheels)
    {
        for (int i = 0; i < wheels.Length; i++)
        {
            // One wheel in the air skips the assist and leaves the old heading unrefreshed.
            if (!wheels[i].IsGrounded)
            {
                return;
            }
        }
        float heading = Heading;
        // A jump of 10° or more is not followed, which also covers the wrap from 359° to 1°; the
        // heading is still stored, so the next call compares afresh.
        if (MathF.Abs(m_OldRotation - heading) < 10f && m_Rigidbody is not null)
        {
            // Turning from 90° to 92° with a helper of 0.7 swings the velocity by 1.4°.
            float turn = (heading - m_OldRotation) * m_SteerHelper;
            m_Rigidbody.Velocity = Vector3.Transform(m_Rigidbody.Velocity, GameMath.AngleAxis(turn, Vector3.UnitY));
        }
        m_OldRotation = heading;
    }

    private void ApplyDrive(PhysicsWheel[] wheels, float accel, float brake)
    {
        switch (m_CarDriveType)
        {
            case CarDriveType.FourWheelDrive:
                // At a budget of 2000 and full throttle each wheel gets 500; the two-wheel layouts
                // give 1000 to each driven wheel.
                float quarter = m_CurrentTorque * 0.25f * accel;
                for (int i = 0; i < wheels.Length; i++)
                {
                    wheels[i].motorTorque = quarter;
                }
                break;
            case CarDriveType.FrontWheelDrive:
                SetMotor(wheels, 0, m_CurrentTorque * 0.5f * accel);
                SetMotor(wheels, 1, m_CurrentTorque * 0.5f * accel);
                break;
            case CarDriveType.RearWheelDrive:
                SetMotor(wheels, 2, m_CurrentTorque * 0.5f * accel);
                SetMotor(wheels, 3, m_CurrentTorque * 0.5f * accel);
                break;
        }

        // Decides what the foot brake means: above 5 mph and within 50° of the nose it brakes,
        // otherwise it reverses.
        bool rollingForward = CurrentSpeed > 5f && m_Rigidbody is not null
            && GameMath.Angle(Transform.Forward, m_Rigidbody.Velocity) < 50f;
        for (int i = 0; i < wheels.Length; i++)
        {
            if (rollingForward)
            {
                wheels[i].brakeTorque = m_BrakeTorque * brake;
            }
            else if (brake > 0f)
            {
                wheels[i].brakeTorque = 0f;
                // Replaces the throttle torque set in the switch above, so this must run after it.
                wheels[i].motorTorque = -m_ReverseTorque * brake;
            }
        }
    }

    private void CapSpeed()
    {
        if (m_Rigidbody is null)
        {
            return;
        }
        float factor = m_SpeedType == SpeedType.MPH ? MphPerMetrePerSecond : KphPerMetrePerSecond;
        Vector3 velocity = m_Rigidbody.Velocity;
        float speed = velocity.Length();
        if (speed * factor > m_Topspeed)
        {
            // Keeps the direction and shortens the length: 140 mph becomes about 62.6 m/s.
            m_Rigidbody.Velocity = velocity / speed * (m_Topspeed / factor);
        }
    }

    private void CalculateRevs()
    {
        float n = NoOfGears;
        float g = m_GearNum;
        // Each gear covers a fifth of the top speed. In gear 2 the band is 0.4 to 0.6, so half the
        // top speed gives 0.5.
        float target = Math.Clamp(GameMath.InverseLerp(g / n, (g + 1) / n, MathF.Abs(CurrentSpeed / m_Topspeed)), 0f, 1f);
        m_GearFactor = GameMath.Lerp(m_GearFactor, target, Time.DeltaTime * 5f);
        float a = g / n;
        float c = 1f - a;
        // The low end rises with the gear, so revs drop less at each upshift. With a boundary of
        // 1, gear 0 spans 0 to 1 and gear 2 spans 0.64 to 1.
        float low = m_RevRangeBoundary * (1f - (c * c));
        float high = a + (m_RevRangeBoundary * c);
        Revs = (high * m_GearFactor) + (low * (1f - m_GearFactor));
    }

    private void GearChanging()
    {
        float s = MathF.Abs(CurrentSpeed / m_Topspeed);
        // Both limits are taken before any shift, so a call moves one gear at most. With a top
        // speed of 140, gear 2 holds from 56 to 84 mph.
        float up = (m_GearNum + 1) / (float)NoOfGears;
        float down = m_GearNum / (float)NoOfGears;
        if (m_GearNum > 0 && s < down)
        {
            m_GearNum--;
        }
        if (s > up && m_GearNum < NoOfGears - 1)
        {
            m_GearNum++;
        }
    }

    private void AddDownForce(PhysicsWheel[] wheels)
    {
        if (wheels.Length == 0 || m_Rigidbody is null)
        {
            return;
        }
        RigidBody? body = wheels[0].AttachedRigidbody;
        // Pushes along the car's own down axis and grows with speed: 100 at 20 m/s gives 2000, at
        // rest nothing.
        body?.AddForce(-Transform.Up * m_Downforce * m_Rigidbody.Velocity.Length());
    }

    private void TractionControl(PhysicsWheel[] wheels)
    {
        switch (m_CarDriveType)
        {
            case CarDriveType.FourWheelDrive:
                for (int i = 0; i < wheels.Length; i++)
                {
                    // Runs once per wheel, so four gripping wheels raise the budget by 40 a call,
                    // reaching 2000 from zero in 50 calls.
                    AdjustTorque(ForwardSlip(wheels[i]));
                }
                break;
            case CarDriveType.RearWheelDrive:
                AdjustTorque(ForwardSlip(wheels, 2));
                AdjustTorque(ForwardSlip(wheels, 3));
                break;
            case CarDriveType.FrontWheelDrive:
                AdjustTorque(ForwardSlip(wheels, 0));
                AdjustTorque(ForwardSlip(wheels, 1));
                break;
        }
    }

    private void AdjustTorque(float forwardSlip)
    {
        // The zero test sends a budget that has dipped below zero back up, even while the wheel
        // still slips.
        if (forwardSlip >= m_SlipLimit && m_CurrentTorque >= 0f)
        {
            m_CurrentTorque -= 10f * m_TractionControl;
        }
        else
        {
            m_CurrentTorque += 10f * m_TractionControl;
            if (m_CurrentTorque > m_FullTorqueOverAllWheels)
            {
                m_CurrentTorque = m_FullTorqueOverAllWheels;
            }
        }
    }

    private static float ForwardSlip(PhysicsWheel[] wheels, int index) => index < wheels.Length ? ForwardSlip(wheels[index]) : 0f;

    /// <summary>
    /// A wheel off the ground counts as not slipping, so it lets the budget climb.
    /// </summary>
    private static float ForwardSlip(PhysicsWheel wheel) => wheel.GetGroundHit(out WheelHit hit) ? hit.ForwardSlip : 0f;

    private static void SetSteer(PhysicsWheel[] wheels, int index, float angle)
    {
        if (index < wheels.Length)
        {
            wheels[index].steerAngle = angle;
        }
    }

    private static void SetMotor(PhysicsWheel[] wheels, int index, float torque)
    {
        if (index < wheels.Length)
        {
            wheels[index].motorTorque = torque;
        }
    }

    private static void SetBrake(PhysicsWheel[] wheels, int index, float torque)
    {
        if (index < wheels.Length)
        {
            wheels[index].brakeTorque = torque;
        }
    }
}
