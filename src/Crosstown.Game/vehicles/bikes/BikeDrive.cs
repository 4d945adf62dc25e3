/*
 * Simulates a motorbike in two rhythms: the physics step computes its motion and the frame update
 * poses it. Start builds the front and rear wheel records, and without them FixedUpdate does
 * nothing. Each physics step measures speed, reads input, lets the gearbox and reverse logic act
 * on that input, then runs each wheel through braking, boost and ground contact. Engine speed
 * follows from the driven wheel's rpm, and a second pass over the wheels turns it into torque and
 * steering. Update reads the resulting steer, speed and shifting fields to lean, lift and right
 * the bike. Subclasses supply the input, the crash state and the collision response.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Vehicles.Skidmarks;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>
/// The motorbike shared by the two bike twins: a rigid body on two ray-cast wheels, driven through a
/// gearbox with a simulated engine speed, leaned into turns and lifted into wheelies while the boost
/// is on, with its lights, particles and sounds. The twins decide who rides and the few details in
/// which they differ.
/// </summary>
public abstract partial class BikeDrive : Component
{
    /// <summary>The engine speed the simulation never holds; above it the engine falls back to <see cref="RpmFallback"/>.</summary>
    public const float RpmCeiling = 5500f;

    /// <summary>
    /// The 300 rpm drop below the ceiling makes an over-revved engine flutter under its limit
    /// instead of sitting on it.
    /// </summary>
    public const float RpmFallback = 5200f;

    /// <summary>Ground speed shown and tuned in: this many times the body's metres per second.</summary>
    public const float SpeedFactor = 2.7f;

    /// <summary>Suffix of the object that carries a wheel's physics wheel.</summary>
    public const string ColliderSuffix = "_WheelCollider";

    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();
    public SceneObject?[] Particle = new SceneObject?[4];
    public BikeSetting bikeSetting = new();
    public Quaternion SteerRotation = Quaternion.Identity;
    /// <summary>
    /// Contact rewrites this for each wheel in turn, so after a step it holds the rear wheel's
    /// result.
    /// </summary>
    public bool grounded = true;
    public float MotorRotation;
    public bool crash;
    public float steer;
    public bool brake;
    /// <summary>
    /// Divisor of the rear wheel's grip: 1 is full grip, and at the default slipBrake of 3 the tyre
    /// keeps a third. Braking moves it gradually, so grip fades and returns over many steps.
    /// </summary>
    public float slip;
    public bool Backward;
    public float steer2;
    public float accel;
    /// <summary>
    /// Boost is armed. It drops when the charge in powerShift reaches 0 and returns once the charge
    /// has climbed above 20, so an emptied boost cannot stutter on and off.
    /// </summary>
    public bool shifmotor;
    public float curTorque = 100f;
    public float powerShift = 100f;
    /// <summary>
    /// The rider's request for boost, not a gear change; shifting tells whether the boost is really
    /// running.
    /// </summary>
    public bool shift;
    public float flipRotate;
    public float speed;
    /// <summary>
    /// Share of the torque delivered per band of engine speed, each band efficiencyTableStep wide.
    /// At 2000 rpm the index is 2000 / 250 = 8, which gives 1; beyond that the values fall away.
    /// </summary>
    public float[] efficiencyTable = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1f, 1f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];
    public float efficiencyTableStep = 250f;
    /// <summary>
    /// Level time before which both ShiftUp and ShiftDown are refused. They share it, so a shift up
    /// also holds off a shift down for a second.
    /// </summary>
    public float shiftDelay;
    public float Pitch;
    public float PitchDelay;
    public float shiftTime;
    public int currentGear;
    /// <summary>
    /// Neutral is this flag together with currentGear 0; the same index with the flag off is
    /// reverse.
    /// </summary>
    public bool NeutralGear = true;
    public float motorRPM;
    /// <summary>
    /// Wheel speed the throttle asks for. TorqueAndSteer stops driving a wheel that already turns
    /// faster than this.
    /// </summary>
    public float wantedRPM;
    /// <summary>
    /// Spin angle of the wheel last handled without braking. Braking puts it back on a braked wheel
    /// so that its mesh looks held.
    /// </summary>
    public float w_rotate;
    [NonSerialized] public RigidBody? myRigidbody;
    public bool shifting;
    public float Wheelie;
    public Quaternion deltaRotation1 = Quaternion.Identity;
    public Quaternion deltaRotation2 = Quaternion.Identity;

    /// <summary>[0] the front wheel, [1] the rear; empty when the bike has no wheels authored.</summary>
    [NonSerialized] public WheelComponent[] wheels = [];

    /// <summary>Whether the crash lets the chassis fall and the wheel meshes collide.</summary>
    protected abstract bool CrashPhysics { get; }

    /// <summary>Sets <see cref="accel"/>, <see cref="steer"/>, <see cref="brake"/> and <see cref="shift"/> for this step.</summary>
    protected abstract void ReadInput();

    /// <summary>The per-frame gear keys (and whatever else the twin runs before the pose).</summary>
    protected abstract void FrameInput();

    /// <summary>Called once the step's speed is known.</summary>
    protected virtual void SpeedMeasured() { }

    /// <summary>The wheel: a physics wheel on a new object at the mesh, sprung and gripping as the setting says.</summary>
    public WheelComponent SetWheelComponent(SceneObject wheel, SceneObject? axle, bool drive, float maxSteer, float pos_y)
    {
        var holder = new SceneObject(wheel.Name + ColliderSuffix, Transform);
        holder.Transform.Position = wheel.Transform.Position;
        holder.Transform.Rotation = Transform.Rotation;
        // The world position is set first so that the local one can be read back. Zeroing X then
        // puts the physics wheel on the bike's centre plane even if the mesh sits slightly to one
        // side.
        Vector3 local = holder.Transform.LocalPosition;
        holder.Transform.LocalPosition = new Vector3(0f, local.Y + pos_y, local.Z);
        PhysicsWheel collider = holder.AddComponent<PhysicsWheel>();
        WheelSetting setting = bikeWheels.setting;
        collider.suspensionDistance = setting.Distance;
        // The target position is carried over from the new physics wheel; only spring and damper
        // come from the bike's tuning. The friction curves keep their extremum values in the same
        // way.
        collider.suspensionSpring = new JointSpring(bikeSetting.springs, bikeSetting.dampers, collider.suspensionSpring.targetPosition);
        collider.radius = setting.Radius;
        collider.mass = setting.Weight;
        collider.forwardFriction = new WheelFrictionCurve(0.4f, collider.forwardFriction.extremumValue, 0.8f, 0.5f, bikeSetting.stiffness);
        collider.sidewaysFriction = new WheelFrictionCurve(0.2f, collider.sidewaysFriction.extremumValue, 0.5f, 0.75f, bikeSetting.stiffness);
        return new WheelComponent
        {
            wheel = wheel,
            axle = axle,
            collider = collider,
            startPos = axle?.Transform.LocalPosition ?? Vector3.Zero,
            maxSteer = maxSteer,
            drive = drive,
        };
    }

    /// <summary>One gear up; ignored within a second of the last shift up and in the top gear.</summary>
    public void ShiftUp()
    {
        float now = Time.TimeSinceLevelLoad;
        // The last entry of gears is the top gear: with the six default entries, index 5 refuses a
        // further shift.
        if (now < shiftDelay || currentGear >= bikeSetting.gears.Length - 1)
        {
            return;
        }
        GearChanged();
        // A manual box climbs from reverse in two calls: gear 0 with neutral off becomes neutral,
        // then neutral becomes gear 1. An automatic box has no neutral and steps straight from 0
        // to 1.
        if (bikeSetting.automaticGear || currentGear > 0)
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
        shiftTime = 1f;
    }

    /// <summary>One gear down (R ↔ N ↔ 1 in a manual box); spaced by a tenth of a second.</summary>
    public void ShiftDown()
    {
        float now = Time.TimeSinceLevelLoad;
        // Gear 0 without neutral is reverse, the lowest position, so the index cannot fall below
        // 0. Gear 0 with neutral still passes, because reverse lies beneath it.
        if (now < shiftDelay || (currentGear <= 0 && !NeutralGear))
        {
            return;
        }
        GearChanged();
        if (bikeSetting.automaticGear)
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
        shiftTime = 2f;
        shiftDelay = now + 0.1f;
    }

    protected override void Awake()
    {
        // The flag starts on, and the automatic branch of ShiftUp does not clear it. Left on, it
        // would make TorqueAndSteer hold the motor torque at zero.
        if (bikeSetting.automaticGear)
        {
            NeutralGear = false;
        }
    }

    protected override void Start()
    {
        Created();
        myRigidbody = GetComponent<RigidBody>();
        if (bikeSetting.bikeSteer is { } handlebar)
        {
            SteerRotation = handlebar.Transform.LocalRotation;
        }
        ConnectWheel parts = bikeWheels.wheels;
        // With either wheel missing the array stays empty. FixedUpdate then returns early and
        // Update leaves the handlebar alone.
        if (parts.wheelFront is null || parts.wheelBack is null)
        {
            Host.Log.Warning($"Bike \"{SceneObject.Name}\" has no front or rear wheel authored; it stands still.");
            return;
        }
        wheels =
        [
            SetWheelComponent(parts.wheelFront, parts.AxleFront, false, bikeSetting.maxSteerAngle, 0f),
            SetWheelComponent(parts.wheelBack, parts.AxleBack, true, 0f, 0f),
        ];
    }

    /// <summary>What the twin does at creation before the wheels are built.</summary>
    protected virtual void Created() { }

    /// <summary>
    /// Poses the bike from the values the last physics step left behind: steering and lean are
    /// eased, the chassis is kept upright, and the visible body alone carries the lean and the
    /// wheelie.
    /// </summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        FrameInput();
        steer2 = GameMath.LerpAngle(steer2, -steer * bikeSetting.maxSteerAngle, dt * 10f);
        // Lean grows with speed up to 100. With steer at 1 and the defaults, steer2 tends to -30,
        // so the lean tends to -45 degrees at speed 100 and to -22.5 at 50.
        MotorRotation = GameMath.LerpAngle(MotorRotation, steer2 * bikeSetting.maxTurn * Math.Clamp(speed / 100f, 0f, 1f), dt * 5f);
        if (bikeSetting.bikeSteer is { } handlebar && wheels.Length > 0)
        {
            handlebar.Transform.LocalRotation = SteerRotation * GameMath.AngleAxis(wheels[0].collider.steerAngle, Vector3.UnitY);
        }
        Transform? body = bikeSetting.MainBody?.Transform;
        // A crashed bike loses its lean and wheelie at once. Returning here also skips the
        // righting below, which would otherwise work against the fall.
        if (crash)
        {
            if (body is not null)
            {
                body.LocalRotation = Quaternion.Identity;
            }
            Wheelie = 0f;
            return;
        }
        float roll = Transform.EulerAngles.Z;
        // Picks the nearer resting roll: a bike rolled between 90 and 270 degrees is levelled
        // upside down at 180, any other at 0.
        flipRotate = roll > 90f && roll < 270f ? 180f : 0f;
        Wheelie = Math.Clamp(Wheelie, 0f, bikeSetting.maxWheelie);
        if (shifting)
        {
            // The faster the bike, the slower the front rises: 30 degrees a second at speed 50, 15
            // at speed 100. Boost sets shifting only above speed 50, which keeps the divisor above
            // 1.
            Wheelie += bikeSetting.speedWheelie * dt / (speed / 50f);
        }
        else
        {
            Wheelie = GameMath.MoveTowards(Wheelie, 0f, bikeSetting.speedWheelie * 2f * dt * 1.3f);
        }
        float z = Transform.LocalEulerAngles.Z;
        // The same roll correction goes into both rotations, but only the body's adds lean and
        // wheelie. The rigid body therefore stays level while the visible body tilts.
        deltaRotation1 = GameMath.Euler(-Wheelie, 0f, MotorRotation + (flipRotate - z));
        deltaRotation2 = GameMath.Euler(0f, 0f, flipRotate - z);
        // An upright bike needs no correction, and moving a resting body would wake it.
        if (myRigidbody is not null && !CrashPhysics && GameMath.DeltaAngle(0f, flipRotate - z) is > 0.01f or < -0.01f)
        {
            myRigidbody.MoveRotation(myRigidbody.Rotation * deltaRotation2);
        }
        if (body is not null)
        {
            body.LocalRotation = deltaRotation1;
        }
    }

    protected override void FixedUpdate()
    {
        if (myRigidbody is not { } rigidbody || wheels.Length < 2)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        BikeSetting setting = bikeSetting;
        // The length of the velocity has no sign, so speed is also positive in reverse; direction
        // has to be told from the gear. At 10 metres per second it reads 27.
        speed = SpeedFactor * rigidbody.Velocity.Length();
        SpeedMeasured();
        bool crashed = CrashPhysics;
        // Set again each step, because the airborne case further down moves the centre of mass.
        // While riding, roll is frozen and Update alone corrects it; a crash frees all axes so the
        // bike can topple.
        if (crashed)
        {
            rigidbody.Constraints = RigidbodyConstraints.None;
            rigidbody.CenterOfMass = Vector3.Zero;
        }
        else
        {
            rigidbody.Constraints = RigidbodyConstraints.FreezeRotationZ;
            rigidbody.CenterOfMass = setting.shiftCentre;
        }

        ReadInput();
        BrakeLights();
        // The gearbox must see the rider's own throttle sign, since a negative one selects
        // reverse. Reverse() may flip that sign, so it has to run afterwards.
        if (setting.automaticGear)
        {
            AutomaticGearbox();
        }
        Reverse();
        // Closes a tenth of the gap to 5500 times the throttle per step: at full throttle from
        // rest it gives 550, then 1045.
        wantedRPM = (RpmCeiling * accel * 0.1f) + (wantedRPM * 0.9f);

        float rpmSum = 0f;
        int driven = 0;
        bool anyGrounded = false;
        for (int i = 0; i < wheels.Length; i++)
        {
            WheelComponent w = wheels[i];
            PhysicsWheel col = w.collider;
            if (w.drive)
            {
                // In neutral, or braking in reverse or first gear, the revs follow the throttle
                // instead of the wheel, so the engine can rev while the bike is held.
                rpmSum += NeutralGear ? setting.idleRPM * 2f * accel
                    : brake && currentGear < 2 ? accel * setting.idleRPM
                    : col.rpm;
                driven++;
            }
            SetCrashColliders(w, crashed);
            Braking(w, i == 0);
            if (i == 1)
            {
                // Braking must come first: slip starts at 0 and its easing lifts it above zero
                // before this division.
                float rear = setting.stiffness / slip;
                col.forwardFriction.stiffness = rear;
                col.sidewaysFriction.stiffness = rear;
            }
            Boost(dt);
            // One rpm is 6 degrees a second, so 100 rpm over a step of 0.02 seconds turns the mesh
            // by 12 degrees.
            w.rotation = GameMath.Repeat(w.rotation + (dt * col.rpm * 360f / 60f), 360f);
            w.wheel.Transform.LocalRotation = GameMath.AngleAxis(w.rotation, Vector3.UnitX);
            anyGrounded |= Contact(w, i, rigidbody, dt);
        }
        // With no wheel in contact the bike is pulled down hard and turns more freely. Contact
        // restores the higher angular drag on landing, and the next step resets the centre of
        // mass.
        if (!anyGrounded)
        {
            rigidbody.CenterOfMass = new Vector3(0f, 0.2f, 0f);
            rigidbody.AngularDrag = 1f;
            rigidbody.AddForce(new Vector3(0f, -10000f, 0f));
        }

        float average = driven >= 2 ? rpmSum / driven : rpmSum;
        // Moves 5% of the way towards wheel rpm times gear ratio, made positive because reverse
        // has a negative ratio. A wheel at 400 rpm in gear 2 (ratio 6) aims at 2400 and adds 120
        // on the first step.
        motorRPM = (motorRPM * 0.95f) + (MathF.Abs(average * setting.gears[currentGear]) * 0.05f);
        if (motorRPM > RpmCeiling)
        {
            motorRPM = RpmFallback;
        }
        // The clamp is needed at the very top: 5500 / 250 gives 22, while the last of the 22
        // entries is 21.
        int entry = Math.Clamp((int)(motorRPM / efficiencyTableStep), 0, efficiencyTable.Length - 1);
        float efficiency = efficiencyTable[entry];
        // A separate pass, because torque needs the efficiency, which is known only after the
        // first loop has summed the driven rpm.
        for (int i = 0; i < wheels.Length; i++)
        {
            TorqueAndSteer(wheels[i], efficiency);
        }
        EngineSound();
    }

    /// <summary>
    /// Changing between first and reverse depends on throttle sign and low speed, the other gears
    /// on engine speed. The gap between the two rpm thresholds prevents hunting: shifting from gear
    /// 2 to 3 at 4100 rpm heads for 3075, well above the 1500 that would shift back down.
    /// </summary>
    private void AutomaticGearbox()
    {
        if (currentGear == 1 && accel < 0f)
        {
            if (speed < 1f)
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
        else if (motorRPM > bikeSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake)
        {
            ShiftUp();
        }
        else if (motorRPM < bikeSetting.shiftDownRPM && currentGear >= 2)
        {
            ShiftDown();
        }
    }

    /// <summary>
    /// Backward latches once the bike has almost stopped and holds until gear 0 is left. While it
    /// holds below speed 100 (ratio -10 times -10), the throttle is flipped, so pulling back counts
    /// as drive rather than as braking.
    /// </summary>
    private void Reverse()
    {
        if (speed < 1f)
        {
            Backward = true;
        }
        if (currentGear != 0 || !Backward)
        {
            Backward = false;
        }
        else if (speed < bikeSetting.gears[0] * -10f)
        {
            // Pulling back in reverse drives the bike backwards.
            accel = -accel;
        }
    }

    /// <summary>
    /// Physics wheel and mesh collider are exclusive: one carries the bike while riding, the other
    /// lets the loose wheel hit the ground after a crash.
    /// </summary>
    private static void SetCrashColliders(WheelComponent w, bool crashed)
    {
        w.collider.Enabled = !crashed;
        if (w.wheel.GetComponent<Collider>() is { } own)
        {
            own.Enabled = crashed;
        }
    }

    private void Braking(WheelComponent w, bool front)
    {
        PhysicsWheel col = w.collider;
        if (brake || accel < 0f)
        {
            if (front && accel >= 0f)
            {
                // A plain hand brake holds the rear wheel only.
                return;
            }
            // Throttle held against the brake eases slip towards slipBrake, so the rear tyre loses
            // grip and can slide; otherwise slip recovers towards 1.
            slip = brake && accel > 0f
                ? GameMath.Lerp(slip, bikeSetting.slipBrake, accel * 0.01f)
                : GameMath.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
            // Zero makes a turning wheel exceed the wanted speed, which cuts its torque. After
            // release the demand builds up from nothing again.
            wantedRPM = 0f;
            col.brakeTorque = bikeSetting.brakePower;
            w.rotation = w_rotate;
        }
        else
        {
            // With the throttle closed, a moderate brake torque slows the rolling bike.
            col.brakeTorque = accel == 0f ? 3000f : 0f;
            slip = GameMath.Lerp(slip, 1f, 0.02f);
            w_rotate = w.rotation;
        }
    }

    private void Boost(float dt)
    {
        // Needs the request, gear 2 or higher, speed above 50 and an armed boost. The charge
        // drains while all hold and refills otherwise, and curTorque drops to normal power as soon
        // as it is empty.
        if (shift && currentGear > 1 && speed > 50f && shifmotor)
        {
            shifting = true;
            if (powerShift == 0f)
            {
                shifmotor = false;
            }
            powerShift = GameMath.MoveTowards(powerShift, 0f, dt * 10f);
            BoostOn(dt);
            curTorque = powerShift > 0f ? bikeSetting.shiftPower : bikeSetting.bikePower;
        }
        else
        {
            shifting = false;
            if (powerShift > 20f)
            {
                shifmotor = true;
            }
            BoostOff(dt);
            powerShift = GameMath.MoveTowards(powerShift, 100f, dt * 5f);
            curTorque = bikeSetting.bikePower;
        }
    }

    private bool Contact(WheelComponent w, int index, RigidBody rigidbody, float dt)
    {
        PhysicsWheel col = w.collider;
        Transform? axle = w.axle?.Transform;
        float height;
        WheelSkidmarks? skid = col.GetComponent<WheelSkidmarks>();
        // During a wheelie the front wheel counts as airborne even if its ray still finds ground,
        // so its axle hangs at full droop.
        if (col.GetGroundHit(out WheelHit hit) && (w.drive || Wheelie == 0f))
        {
            WheelContactEffects(w, index, hit, dt);
            float current = axle?.LocalPosition.Y ?? w.startPos.Y;
            // Gap between the tyre and the ground along the bike's up axis. With radius 0.3 and
            // the wheel centre 0.35 above the hit it is 0.05, so the axle drops by that much,
            // within the suspension travel around its rest height.
            float pushed = Vector3.Dot(w.wheel.Transform.Position - hit.Point, Transform.Up) - col.radius;
            float travel = bikeWheels.setting.Distance;
            height = Math.Clamp(current - pushed, w.startPos.Y - travel, w.startPos.Y + travel);
            rigidbody.AngularDrag = crash ? 0f : 10f;
            grounded = true;
            if (skid is not null)
            {
                skid.Enabled = true;
            }
            SetAxleHeight(axle, height);
            return true;
        }
        grounded = false;
        if (skid is not null)
        {
            skid.Enabled = false;
        }
        WheelAirEffects(index);
        height = w.startPos.Y - bikeWheels.setting.Distance;
        SetAxleHeight(axle, height);
        return false;
    }

    private static void SetAxleHeight(Transform? axle, float height)
    {
        if (axle is not null)
        {
            Vector3 local = axle.LocalPosition;
            axle.LocalPosition = new Vector3(local.X, height, local.Z);
        }
    }

    private void TorqueAndSteer(WheelComponent w, float efficiency)
    {
        PhysicsWheel col = w.collider;
        BikeSetting setting = bikeSetting;
        if (w.drive)
        {
            if (MathF.Abs(col.rpm) > MathF.Abs(wantedRPM) || brake || accel == 0f || NeutralGear)
            {
                col.motorTorque = 0f;
            }
            else if ((speed < setting.LimitForwardSpeed && currentGear > 0) || (speed < setting.LimitBackwardSpeed && currentGear == 0))
            {
                // Nine tenths of the previous torque carries over, so drive builds up smoothly
                // towards ten times the fresh share. From rest in first gear that share is 120 * 9
                // * 0.6 = 648, and the next step gives about 1231.
                col.motorTorque = (curTorque * setting.gears[currentGear] * efficiency) + (col.motorTorque * 0.9f);
            }
            else
            {
                col.motorTorque = 0f;
                // Above the speed limit the wheel is braked as well as undriven. Braking
                // overwrites this torque at the next step.
                col.brakeTorque = 2000f;
            }
        }
        // Full lock up to speed 30, then less the faster the bike goes: at speed 90 the 30 degrees
        // shrink to 10. The rear wheel's maxSteer of 0 keeps it straight.
        col.steerAngle = steer * (w.maxSteer / Math.Clamp(speed / setting.maxSteerAngle, 1f, setting.maxSteerAngle));
    }

    /// <summary>Keyboard, gamepad and virtual axes: steering eased towards the stick, throttle, hand brake and boost.</summary>
    protected void ReadKeyboard()
    {
        // Cleared before the crash check, so a crashed rider sends no throttle, boost or brake.
        accel = 0f;
        shift = false;
        brake = false;
        if (crash)
        {
            steer = 0f;
            return;
        }
        Input input = Host.Input;
        // The fixed step of 0.1 per call takes ten calls from centre to full lock.
        steer = GameMath.MoveTowards(steer, input.GetAxis("Horizontal"), 0.1f);
        accel = DriverInput.Throttle(input);
        brake = input.GetButton("Jump");
        shift = DriverInput.Boost(input);
    }

    protected override void OnCollisionEnter(Collision collision) => Collided(collision);

    /// <summary>The twin's answer to a collision: its sound and whatever else it does.</summary>
    protected abstract void Collided(Collision collision);
}
