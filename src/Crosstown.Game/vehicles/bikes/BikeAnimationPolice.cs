/*
 * Seats the police rider on the bike, throws the rider off in a crash, and feeds the rider's
 * animator from the bike's state. Each Update counts the rest timer down, lets CrashTest look for
 * an obstacle, lets Seat put things back once the timer is at 0, and last passes speed, steering
 * and ground contact on. A crash switches the animator off, which also stops that feed and the IK
 * pinning until Seat switches it on again. BikeControlPolice is both read and written: its crash
 * flag is set and cleared here.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>
/// The police rider: seated on the bike's body with hands and feet pinned to it, fed the bike's
/// speed and steering, and thrown off as a ragdoll when the bike runs into something above speed
/// 50. After <see cref="RestTime"/> seconds the rider is seated again and the bike set upright.
/// </summary>
public sealed class BikeAnimationPolice : Component
{
    /// <summary>
    /// Also the speed above which the bike's steering reaches the animator; at or below it the
    /// value fades to 0.
    /// </summary>
    public const float CrashSpeed = 50f;

    /// <summary>Whatever is named so marks the level's finish and never throws the rider.</summary>
    public const string DestinationName = "Destination";

    [NonSerialized] public AnimationController? animator;
    public bool ikActive;
    public float RestTime = 5f;
    public IKPointsClass IKPoints = new();
    [NonSerialized] public SceneObject? myBike;
    [NonSerialized] public SceneObject? player;
    [NonSerialized] public SceneObject? eventPoint;
    [NonSerialized] public AudioSource? crashSound;
    /// <summary>
    /// Separate from the bike's own Reached: this one only keeps Seat from righting the bike and
    /// clearing its crash flag, while CrashTest asks the bike's.
    /// </summary>
    public bool Reached;
    [NonSerialized] public RigidBody? bikeRigidbody;
    [NonSerialized] public BikeControlPolice? BikeScript;
    /// <summary>
    /// Local seat pose, read in Start and restored by Seat, so the rider must already sit correctly
    /// when Start runs.
    /// </summary>
    public Vector3 myPosition;
    public Quaternion myRotation = Quaternion.Identity;
    /// <summary>
    /// Seconds until the rider is seated again; at 0, Seat runs every frame, not just after a
    /// crash.
    /// </summary>
    public float timer;
    public float steer;
    public float speed;
    public float groundedTime;
    public bool grounded = true;

    [NonSerialized] private Ragdoll? ragdoll;
    [NonSerialized] private bool seated = true;

    /// <summary>True lets the rider's limbs fall as a ragdoll; false freezes them under the animation.</summary>
    public void DisableRagdoll(bool active)
    {
        if (ragdoll is null)
        {
            return;
        }
        if (active && !ragdoll.IsLimp)
        {
            ragdoll.GoLimp(bikeRigidbody?.Velocity);
        }
        else if (!active && ragdoll.IsLimp)
        {
            ragdoll.StandUp();
        }
    }

    protected override void Start()
    {
        BikeScript = myBike?.GetComponent<BikeControlPolice>();
        player ??= SceneObject;
        animator = player.GetComponent<AnimationController>();
        ragdoll = player.GetComponent<Ragdoll>();
        myPosition = player.Transform.LocalPosition;
        myRotation = player.Transform.LocalRotation;
        bikeRigidbody = myBike?.GetComponent<RigidBody>();
    }

    protected override void Update()
    {
        if (BikeScript is not { } bike || player is null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (timer != 0f)
        {
            timer = GameMath.MoveTowards(timer, 0f, dt);
        }
        // Must come before the timer test below: a crash in this frame sets the timer to RestTime,
        // which keeps Seat from undoing it at once.
        CrashTest(bike);
        if (timer == 0f)
        {
            Seat(bike);
        }
        if (animator is not { Enabled: true } controller)
        {
            return;
        }
        // Without ground contact, or at 50 and below, steering fades by 10 a second, so a value of
        // 1 is gone after 0.1 seconds.
        steer = bike.speed > CrashSpeed && bike.grounded ? bike.steer : GameMath.MoveTowards(steer, 0f, dt * 10f);
        if (bike.grounded)
        {
            grounded = true;
            groundedTime = 2f;
        }
        else
        {
            // A short hop does not count as leaving the ground: 2 falling by 10 a second leaves
            // 0.2 seconds before grounded turns false.
            groundedTime = GameMath.MoveTowards(groundedTime, 0f, dt * 10f);
            if (groundedTime == 0f)
            {
                grounded = false;
            }
        }
        speed = bike.currentGear <= 0 && bike.Backward ? -bike.speed : bike.speed;
        controller.SetFloat("speed", speed);
        controller.SetFloat("right", steer);
        controller.SetBool("grounded", grounded);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator is not { Enabled: true } controller)
        {
            return;
        }
        if (!ikActive)
        {
            controller.SetIKPositionWeight(IKGoal.RightHand, 0f);
            controller.SetIKRotationWeight(IKGoal.RightHand, 0f);
            return;
        }
        Pin(controller, IKGoal.LeftHand, IKPoints.leftHand);
        // Update makes speed negative for a bike going backward in gear 0 or below; from -1 down,
        // this call pins the left hand alone.
        if (speed <= -1f)
        {
            return;
        }
        Pin(controller, IKGoal.RightHand, IKPoints.rightHand);
        Pin(controller, IKGoal.RightFoot, IKPoints.rightFoot);
        if (BikeScript is { speed: > 30f })
        {
            Pin(controller, IKGoal.LeftFoot, IKPoints.leftFoot);
        }
    }

    private static void Pin(AnimationController controller, IKGoal goal, SceneObject? point)
    {
        controller.SetIKPositionWeight(goal, 1f);
        controller.SetIKRotationWeight(goal, 1f);
        if (point is not null)
        {
            controller.SetIKPosition(goal, point.Transform.Position);
            controller.SetIKRotation(goal, point.Transform.Rotation);
        }
    }

    private void CrashTest(BikeControlPolice bike)
    {
        if (eventPoint is null || bike.speed <= CrashSpeed || bike.Reached)
        {
            return;
        }
        Transform origin = eventPoint.Transform;
        // In the air the ray dips by 0.25 for each 1 forward, about 14°, to meet what lies ahead
        // and below; normalizing keeps its reach at 1.
        Vector3 direction = bike.grounded ? origin.Forward : Vector3.Normalize(origin.TransformDirection(new Vector3(0f, -0.25f, 1f)));
        if (!Physics.Raycast(origin.Position, direction, out RaycastHit hit, 1f, LayerMask.Everything, QueryTriggerInteraction.Ignore)
            || hit.Collider.SceneObject.Name == DestinationName
            || hit.Collider.Transform.Root == player!.Transform.Root)
        {
            return;
        }
        // A thrown rider can come here again while the bike is still above the limit: the timer
        // then restarts, but the sound and the unparenting happen once per fall.
        if (seated)
        {
            crashSound?.Play();
            player.Transform.SetParent(null, true);
            seated = false;
        }
        if (!bike.Reached)
        {
            DisableRagdoll(true);
            if (animator is not null)
            {
                animator.Enabled = false;
            }
            bike.crash = true;
            timer = RestTime;
            Host.Log.Info("crashed");
        }
    }

    private void Seat(BikeControlPolice bike)
    {
        if (animator is not null)
        {
            animator.Enabled = true;
        }
        DisableRagdoll(false);
        if (!seated && bike.bikeSetting.MainBody is { } body)
        {
            // The parent is set first because the saved pose is relative to it.
            player!.Transform.SetParent(body.Transform, false);
            player.Transform.LocalPosition = myPosition;
            player.Transform.LocalRotation = myRotation;
            seated = true;
        }
        if (bike.crash && !Reached && bikeRigidbody is not null)
        {
            bikeRigidbody.AddForce(Vector3.UnitY * 10000f);
            // Keeps only the heading, read from this component's own transform; pitch and roll go
            // to 0, which stands the bike up.
            Quaternion upright = GameMath.Euler(0f, Transform.EulerAngles.Y, 0f);
            bikeRigidbody.Rotation = upright;
            bike.crash = false;
        }
    }
}
