/*
 * Runs the car's drive in fixed physics steps. Start finds the sibling components and builds the
 * wheels. After that FixedUpdate measures speed, takes the controls from the player or the AI,
 * picks the gear, works out the engine speed and gives each wheel its brake, grip, pose, torque
 * and steer angle. Update does the per-frame work: engine mute, the values handed to AIVehicle and
 * the manual shift keys. The steps pass results to each other through shared fields such as accel,
 * slip, wantedRPM and currentGear, so their order inside FixedUpdate matters.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>
/// A car: a rigid body on four ray-cast wheels, front, rear or all-wheel driven through a gearbox
/// with a simulated engine speed. Its grip loosens after hard impacts and while another car pushes
/// it; its sibling <see cref="AIVehicle"/> says who drives.
/// </summary>
public partial class VehicleControl : Component
{
    /// <summary>The engine speed the simulation never holds; above it the engine falls back to <see cref="RpmFallback"/>.</summary>
    public const float RpmCeiling = 5500f;

    /// <summary>
    /// Lies 300 under the ceiling, so an engine held at its limit drops back and climbs again
    /// instead of resting there.
    /// </summary>
    public const float RpmFallback = 5200f;

    /// <summary>Ground speed shown and tuned in: this many times the body's metres per second.</summary>
    public const float SpeedFactor = 2.7f;

    /// <summary>Suffix of the object that carries a wheel's physics wheel.</summary>
    public const string ColliderSuffix = "_WheelCollider";

    /// <summary>Downward push on the body for each wheel that is off the ground.</summary>
    public const float AirborneForce = 5000f;

    /// <summary>How far the steering wheel turns at full lock, degrees.</summary>
    public const float SteeringWheelTurn = 120f;

    [NonSerialized] public AIVehicle? AIVScript;
    public CarWheels carWheels = new();
    public CarLights carLights = new();
    public CarSounds carSounds = new();
    public CarParticles carParticles = new();
    public CarSetting carSetting = new();
    public float steer;
    /// <summary>
    /// Signed throttle: below zero it brakes, except in reverse gear, where Reverse flips the sign
    /// so that pulling back drives. The wheels use the value left after that flip.
    /// </summary>
    public float accel;
    public bool brake;
    public bool shifmotor;
    public float curTorque = 100f;
    public float powerShift = 100f;
    public bool shift;
    public float speed;
    /// <summary>
    /// Speed of the previous step. It starts below zero so that the first step cannot pass for an
    /// impact in Impact.
    /// </summary>
    public float lastSpeed = -10f;
    public bool carOff = true;
    /// <summary>
    /// Share of the torque by engine speed, one entry per efficiencyTableStep: 2000 rpm gives 2000
    /// / 250 = entry 8, a full 1. The peak is entries 7 and 8, from 1750 up to 2250 rpm.
    /// </summary>
    public float[] efficiencyTable = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1f, 1f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];
    public float efficiencyTableStep = 250f;
    /// <summary>
    /// Level time before which both shift methods ignore a request; a shift in one direction
    /// therefore also holds back the other.
    /// </summary>
    public float shiftDelay;
    /// <summary>
    /// Index into carSetting.gears. In a manual box zero means neutral while NeutralGear is set and
    /// reverse otherwise, so read the two fields together.
    /// </summary>
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM;
    public bool Backward;
    public float wantedRPM;
    /// <summary>
    /// One spin angle shared by the wheels: Braking stores it from a freely rolling wheel and puts
    /// it back on braked ones.
    /// </summary>
    public float w_rotate;

    /// <summary>Tyre slip factor: the tyres' stiffness is divided by it (with <see cref="slip2"/>).</summary>
    public float slip;

    /// <summary>Extra slip while another car pushes this one, 0..10.</summary>
    public float slip2;
    public SceneObject?[] Particle = new SceneObject?[4];
    public Vector3 steerCurAngle;
    [NonSerialized] public RigidBody? myRigidbody;

    /// <summary>[0] front right, [1] front left, [2] rear right, [3] rear left; empty when a mesh is missing.</summary>
    [NonSerialized] public WheelComponent[] wheels = [];

    /// <summary>
    /// Without an AIVehicle the car counts as empty and switched off, so the AI and player branches
    /// can rely on AIVScript being set.
    /// </summary>
    private VehicleStatus Status => AIVScript?.vehicleStatus ?? VehicleStatus.EmptyOff;

    private bool AnyDrive => carWheels.wheels.frontWheelDrive || carWheels.wheels.backWheelDrive;

    /// <summary>The wheel: a physics wheel on a new object at the mesh, sprung and gripping as the setting says.</summary>
    public WheelComponent SetWheelComponent(SceneObject wheel, float maxSteer, bool drive, float pos_y)
    {
        var holder = new SceneObject(wheel.Name + ColliderSuffix, Transform);
        // The holder takes the mesh's place but the car's orientation, so the suspension lines up
        // with the body however the mesh itself is turned. The local position is read only after
        // this, as it becomes the rest height.
        holder.Transform.Position = wheel.Transform.Position;
        holder.Transform.EulerAngles = Transform.EulerAngles;
        PhysicsWheel collider = holder.AddComponent<PhysicsWheel>();
        Vector3 rest = holder.Transform.LocalPosition;
        return new WheelComponent
        {
            wheel = wheel,
            collider = collider,
            startPos = rest,
            maxSteer = maxSteer,
            drive = drive,
            pos_y = rest.Y,
        };
    }

    /// <summary>One gear up; ignored within a second of the last shift up and in the top gear.</summary>
    public void ShiftUp()
    {
        float now = Time.TimeSinceLevelLoad;
        if (now < shiftDelay || currentGear >= carSetting.gears.Length - 1)
        {
            return;
        }
        // A manual box climbs R, N, 1: from reverse the first call only sets NeutralGear, and the
        // next one enters gear 1. An automatic steps straight from 0 to 1.
        if (carSetting.automaticGear || currentGear > 0)
        {
            currentGear++;
        }
        else if (NeutralGear)
        {
            currentGear = 1;
            NeutralGear = false;
        }
        else
        {
            NeutralGear = true;
        }
        shiftDelay = now + 1f;
    }

    /// <summary>One gear down (R ↔ N ↔ 1 in a manual box); spaced by a tenth of a second.</summary>
    public void ShiftDown()
    {
        float now = Time.TimeSinceLevelLoad;
        // Gear 0 without neutral is reverse, the bottom of the box. This test also keeps an
        // automatic's index from falling below zero.
        if (now < shiftDelay || (currentGear <= 0 && !NeutralGear))
        {
            return;
        }
        if (carSetting.automaticGear)
        {
            currentGear--;
        }
        else if (currentGear == 0)
        {
            NeutralGear = false;
        }
        else if (currentGear > 1)
        {
            currentGear--;
        }
        else
        {
            currentGear = 0;
            NeutralGear = true;
        }
        shiftDelay = now + 0.1f;
    }

    protected override void Start()
    {
        // Must come first, since Status reads AIVScript and would report EmptyOff until it is set.
        AIVScript = GetComponent<AIVehicle>();
        myRigidbody = GetComponent<RigidBody>();
        if (AIVScript is not null && carSounds.horn is { } horn)
        {
            AIVScript.horn = horn;
        }
        if (Status == VehicleStatus.EmptyOff)
        {
            carOff = true;
            SwitchOff(carLights.brakeLights);
            SwitchOff(carLights.reverseLights);
        }
        else
        {
            carOff = false;
        }
        // An automatic box never clears neutral when it shifts, so it has to be cleared here; left
        // set, TorqueAndSteer would give the driven wheels no torque.
        if (carSetting.automaticGear)
        {
            NeutralGear = false;
        }
        BuildWheels();
        if (carSetting.carSteer is { } wheel)
        {
            steerCurAngle = wheel.Transform.LocalEulerAngles;
        }
    }

    private void BuildWheels()
    {
        ConnectWheel parts = carWheels.wheels;
        // With a mesh missing, wheels stays empty, and FixedUpdate stops before its wheel loops
        // and its lookup of the gear ratio.
        if (parts.frontRight is null || parts.frontLeft is null || parts.backRight is null || parts.backLeft is null)
        {
            Host.Log.Warning($"Car \"{SceneObject.Name}\" lacks one of its four wheel meshes; it stands still.");
            return;
        }
        float lockAngle = carSetting.maxSteerAngle;
        // The order matters: FixedUpdate treats index 2 and up as rear wheels for the hand brake.
        // Rear wheels get a lock of 0, so the shared steering formula leaves them straight.
        wheels =
        [
            SetWheelComponent(parts.frontRight, lockAngle, parts.frontWheelDrive, 0f),
            SetWheelComponent(parts.frontLeft, lockAngle, parts.frontWheelDrive, 0f),
            SetWheelComponent(parts.backRight, 0f, parts.backWheelDrive, 0f),
            SetWheelComponent(parts.backLeft, 0f, parts.backWheelDrive, 0f),
        ];
        WheelSetting setting = carWheels.setting;
        foreach (WheelComponent w in wheels)
        {
            PhysicsWheel col = w.collider;
            col.suspensionDistance = setting.Distance;
            col.suspensionSpring = new JointSpring(carSetting.springs, carSetting.dampers, col.suspensionSpring.targetPosition);
            col.radius = setting.Radius;
            col.mass = setting.Weight;
            col.forwardFriction = new WheelFrictionCurve(2f, col.forwardFriction.extremumValue, 20f, 5000f, carSetting.stiffness);
            col.sidewaysFriction.asymptoteValue = 7500f;
            col.sidewaysFriction.asymptoteSlip = 2f;
            col.sidewaysFriction.stiffness = carSetting.stiffness;
        }
    }

    protected override void Update()
    {
        AIVehicle? ai = AIVScript;
        if (Status == VehicleStatus.EmptyOff)
        {
            SetEngineMute(true);
        }
        else if (carOff)
        {
            SetEngineMute(false);
            carOff = false;
        }
        if (ai is null)
        {
            return;
        }
        ai.AIActive = ai.vehicleStatus == VehicleStatus.AI;
        if (ai.vehicleStatus != VehicleStatus.Player)
        {
            return;
        }
        ai.automaticGear = carSetting.automaticGear;
        ai.neutralGear = NeutralGear;
        ai.currentGear = currentGear;
        ai.motorRPM = motorRPM;
        ai.powerShift = powerShift;
        if (!carSetting.automaticGear)
        {
            if (Host.Input.GetKeyDown(Key.PageUp))
            {
                ShiftUp();
            }
            if (Host.Input.GetKeyDown(Key.PageDown))
            {
                ShiftDown();
            }
        }
    }

    /// <summary>
    /// One physics step. The gearbox must see the driver's own accel, so it runs before Reverse
    /// flips the sign; otherwise pulling back in reverse would read as a wish to go forward and
    /// shift up.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (myRigidbody is not { } rigidbody)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        CarSetting setting = carSetting;
        speed = SpeedFactor * rigidbody.Velocity.Length();
        if (AIVScript is not null)
        {
            AIVScript.vehicleSpeed = speed;
        }
        Impact();
        rigidbody.CenterOfMass = setting.shiftCentre;
        ReadInput();
        if (!AnyDrive)
        {
            accel = 0f;
        }
        if (setting.carSteer is { } steeringWheel)
        {
            steeringWheel.Transform.LocalEulerAngles = steerCurAngle + new Vector3(0f, 0f, -SteeringWheelTurn * steer);
        }
        if (setting.automaticGear)
        {
            AutomaticGearbox();
        }
        Reverse();
        Lights();
        // Eases a tenth of the way to the throttle's target each step: at full throttle from rest
        // it reads 550, then 1045, and nears 5500. A negative accel gives a negative target, which
        // TorqueAndSteer compares by size.
        wantedRPM = (RpmCeiling * accel * 0.1f) + (wantedRPM * 0.9f);
        if (wheels.Length == 0)
        {
            return;
        }

        float rpmSum = 0f;
        int samples = 0;
        for (int i = 0; i < wheels.Length; i++)
        {
            WheelComponent w = wheels[i];
            if (w.drive)
            {
                rpmSum += EngineSample(w.collider);
                samples++;
            }
            // Braking comes before Grip because it changes slip, which Grip divides by.
            Braking(w, rear: i >= 2);
            Grip(w.collider);
            Boost(dt);
            PoseWheel(w, i, rigidbody, dt);
        }

        // Dividing only from two samples up also covers a car with no driven wheel, where the sum
        // is 0.
        float average = samples >= 2 ? rpmSum / samples : rpmSum;
        // Moves 5% towards wheel rpm times gear ratio: 300 rpm in gear 1 (ratio 9) aims at 2700
        // and adds 135 in the first step. The absolute value is needed for reverse, whose ratio is
        // negative.
        motorRPM = (motorRPM * 0.95f) + (MathF.Abs(average * setting.gears[currentGear]) * 0.05f);
        if (motorRPM > RpmCeiling)
        {
            motorRPM = RpmFallback;
        }
        // The clamp matters at the top: exactly 5500 rpm gives index 22, one past the last entry.
        float efficiency = efficiencyTable[Math.Clamp((int)(motorRPM / efficiencyTableStep), 0, efficiencyTable.Length - 1)];
        // A second loop, because torque needs the engine speed averaged over the driven wheels and
        // the wantedRPM that Braking may have zeroed for any wheel.
        foreach (WheelComponent w in wheels)
        {
            TorqueAndSteer(w, efficiency);
        }
        EngineSound();
    }

    /// <summary>A hard knock (more than 10 lost in one step) loosens the tyres; contact slip fades.</summary>
    private void Impact()
    {
        // Example: falling from 60 to 45 in one step sets slip to 60 / 15 = 4, which cuts the tyre
        // stiffness of 2 to 0.5 until Braking eases slip back.
        if (speed < lastSpeed - 10f && slip < 10f)
        {
            slip = lastSpeed / 15f;
        }
        lastSpeed = speed;
        if (slip2 != 0f)
        {
            slip2 = GameMath.MoveTowards(slip2, 0f, 0.1f);
        }
    }

    /// <summary>
    /// Fills steer, accel, brake and shift from whoever drives. Player steering moves a limited
    /// amount per step, so from centre to a full 1 takes ten steps at 0.1. A status with no
    /// matching case leaves the last values in place.
    /// </summary>
    private void ReadInput()
    {
        switch (Status)
        {
            case VehicleStatus.Player when AnyDrive:
                if (GameControl.Mode == ControlMode.touch)
                {
                    accel = GameControl.accelFwd != 0f ? GameControl.accelFwd : GameControl.accelBack;
                    steer = GameMath.MoveTowards(steer, GameControl.steerAmount, 0.07f);
                    brake = GameControl.brake;
                    shift = GameControl.shift;
                }
                else
                {
                    Input input = Host.Input;
                    steer = GameMath.MoveTowards(steer, input.GetAxis("Horizontal"), 0.1f);
                    accel = DriverInput.Throttle(input);
                    brake = input.GetButton("Jump");
                    shift = DriverInput.Boost(input);
                }
                break;
            case VehicleStatus.AI:
                AIVehicle ai = AIVScript!;
                accel = ai.AIAccel;
                steer = ai.AISteer;
                brake = ai.AIBrake;
                break;
            case VehicleStatus.EmptyOn:
                steer = 0f;
                accel = 0f;
                brake = false;
                shift = false;
                break;
        }
    }

    /// <summary>
    /// The first two branches are the only way between gear 1 and reverse, and they wait for a
    /// speed under 5; until then a reversed pedal just brakes. Downshifts on low revs stop at gear
    /// 1, so slowing down alone never selects reverse.
    /// </summary>
    private void AutomaticGearbox()
    {
        if (currentGear == 1 && accel < 0f)
        {
            if (speed < 5f)
            {
                ShiftDown();
            }
        }
        else if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f)
            {
                ShiftUp();
            }
        }
        else if (motorRPM > carSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake)
        {
            ShiftUp();
        }
        else if (motorRPM < carSetting.shiftDownRPM && currentGear >= 2)
        {
            ShiftDown();
        }
    }

    /// <summary>
    /// Backward is a latch: it is set once the car has nearly stopped and dropped when reversing
    /// reaches ten times the size of the reverse ratio, here 100. While it holds in gear 0, accel
    /// changes sign, so -1 becomes a driving 1 and a forward pedal brakes.
    /// </summary>
    private void Reverse()
    {
        if (speed < 1f)
        {
            Backward = true;
        }
        if (currentGear != 0 || !Backward)
        {
            return;
        }
        if (speed < carSetting.gears[0] * -10f)
        {
            // Pulling back in reverse drives the car backwards.
            accel = -accel;
        }
        else
        {
            Backward = false;
        }
    }

    /// <summary>
    /// Wheel speed that FixedUpdate multiplies by the gear ratio. In neutral, or held on the brake
    /// in a low gear, the throttle stands in for the wheel: full throttle in manual neutral gives
    /// 500 x 10 = 5000 rpm.
    /// </summary>
    private float EngineSample(PhysicsWheel col)
    {
        if (NeutralGear)
        {
            return carSetting.idleRPM * accel;
        }
        if (brake && currentGear <= 1)
        {
            return accel * carSetting.idleRPM;
        }
        return col.rpm;
    }

    /// <summary>
    /// Sets one wheel's brake torque and eases the shared slip. It runs for each wheel, so slip can
    /// move up to four times in a physics step.
    /// </summary>
    private void Braking(WheelComponent w, bool rear)
    {
        PhysicsWheel col = w.collider;
        if (brake || accel < 0f)
        {
            if (brake && accel >= 0f && !rear)
            {
                // A plain hand brake holds the rear wheels only.
                return;
            }
            // Brake and throttle together pull slip towards 5 and break the tyres loose; plain
            // braking settles it at 1, the setting's own stiffness.
            slip = brake && accel > 0f
                ? GameMath.Lerp(slip, 5f, accel * 0.01f)
                : GameMath.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
            wantedRPM = 0f;
            col.brakeTorque = carSetting.brakePower;
            w.rotation = w_rotate;
            return;
        }
        // Coasting or neutral drags lightly at 1000; on the throttle the brake must be fully off.
        col.brakeTorque = accel == 0f || NeutralGear ? 1000f : 0f;
        if (speed > 100f)
        {
            slip = GameMath.Lerp(slip, MathF.Abs(steer) + 1f, 0.02f);
        }
        else if (speed > 0f)
        {
            slip = GameMath.Lerp(slip, 1.5f, 0.02f);
        }
        else
        {
            // At a standstill slip sinks towards 0.01, and dividing by so small a number makes the
            // tyres hold very firmly.
            slip = GameMath.Lerp(slip, 0.01f, 0.02f);
        }
        w_rotate = w.rotation;
    }

    private void Grip(PhysicsWheel col)
    {
        float g = slip + slip2;
        float stiffness = carSetting.stiffness / g;
        col.forwardFriction = new WheelFrictionCurve(2f, col.forwardFriction.extremumValue, 20f, 5000f, stiffness);
        col.sidewaysFriction.stiffness = stiffness;
        col.sidewaysFriction.extremumSlip = 0.3f + MathF.Abs(steer);
        // Feeds on its own last value: above a speed of 50 it grows step by step to 3, below 50 it
        // shrinks to 1. At 100 it goes from 1 to 2, then 3.
        col.sidewaysFriction.extremumValue = Math.Clamp(col.sidewaysFriction.extremumValue * speed / 50f, 1f, 3f);
    }

    private void PoseWheel(WheelComponent w, int index, RigidBody rigidbody, float dt)
    {
        PhysicsWheel col = w.collider;
        // Turns rpm into degrees, 6 per second for each rpm: 100 rpm over 0.02 s adds 12.
        w.rotation = GameMath.Repeat(w.rotation + (dt * col.rpm * 360f / 60f), 360f);
        w.rotation2 = GameMath.Lerp(w.rotation2, col.steerAngle, 0.1f);
        Transform mesh = w.wheel.Transform;
        mesh.LocalRotation = GameMath.Euler(w.rotation, w.rotation2, 0f);
        Vector3 local = mesh.LocalPosition;
        float height;
        if (col.GetGroundHit(out WheelHit hit))
        {
            WheelContactEffects(index, w, hit, dt);
            // Gap between tyre and ground along the car's up axis, with the offset scaled to local
            // units. A mesh centre 0.5 above the contact with radius 0.4 gives 0.1, so the mesh
            // drops by 0.1; a negative gap lifts it, but not above its rest height.
            float pushed = Vector3.Dot(mesh.Position - hit.Point, Transform.Up / Transform.LocalScale.X) - col.radius;
            height = Math.Clamp(local.Y - pushed, -10f, w.pos_y);
        }
        else
        {
            WheelAirEffects(index);
            rigidbody.AddForce(new Vector3(0f, -AirborneForce, 0f));
            height = w.startPos.Y - carWheels.setting.Distance;
        }
        mesh.LocalPosition = new Vector3(local.X, height, local.Z);
    }

    /// <summary>
    /// Uses this step's wantedRPM, gear and efficiency, and may overwrite the brake torque that
    /// Braking set when the speed limit is reached.
    /// </summary>
    private void TorqueAndSteer(WheelComponent w, float efficiency)
    {
        PhysicsWheel col = w.collider;
        CarSetting setting = carSetting;
        if (w.drive)
        {
            // The throttle asks for an engine speed, and the wheel turns the engine through the gear:
            // compared with the wheel's own rpm it let a slipping wheel spin up to the engine's top speed.
            if (MathF.Abs(col.rpm * setting.gears[currentGear]) > MathF.Abs(wantedRPM) || brake || accel == 0f || NeutralGear)
            {
                col.motorTorque = 0f;
            }
            else if ((speed < setting.LimitForwardSpeed && currentGear > 0) || (speed < setting.LimitBackwardSpeed && currentGear == 0))
            {
                // Builds up by keeping 90% of the last torque: 100 x 9 x 1 adds 900 a step in
                // first gear and levels off near 9000.
                col.motorTorque = (curTorque * setting.gears[currentGear] * efficiency) + (col.motorTorque * 0.9f);
            }
            else
            {
                col.motorTorque = 0f;
                col.brakeTorque = 2000f;
            }
        }
        // Lock shrinks with speed: at 100 the divisor is 100 / 25 = 4, leaving 6.25 of 25 degrees,
        // while 25 or less keeps it full. Under the hand brake or a push from another car the
        // angle instead eases slowly towards the full, unreduced lock.
        col.steerAngle = brake || slip2 > 2f
            ? GameMath.Lerp(col.steerAngle, steer * w.maxSteer, 0.02f)
            : steer * (w.maxSteer / Math.Clamp(speed / setting.maxSteerAngle, 1f, setting.maxSteerAngle));
    }
}
