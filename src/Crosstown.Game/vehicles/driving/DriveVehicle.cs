using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Player.Locomotion;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Car;

namespace Crosstown.Game.Vehicles.Driving;

/// <summary>
/// Gets the player on and off gangster bikes and into and out of cars. Standing in a vehicle's
/// handle trigger shows the get-in button; the get-in command (F held, or the touch button) starts a
/// sequence that the character's animation paces frame by frame: walk to the handle, get on (or
/// open the door and sit in), ride with the vehicle camera and dashboard, and the same backwards on
/// the get-out command. While it runs the character's own movement parts are off and he hangs under
/// the vehicle's seat.
/// </summary>
public partial class DriveVehicle : Component
{
    public const string HandleTriggerTag = "HandleTrigger";

    /// <summary>The key held to get on and off with the keyboard.</summary>
    public const Key GetInKey = Key.F;

    /// <summary>Metres per second the character is moved to the handle and the seat.</summary>
    public const float MoveSpeed = 3f;

    /// <summary>Degrees per second the character is turned to the handle and the seat.</summary>
    public const float TurnSpeed = 250f;

    public CharacterComponents characterComponents = new();
    public PlayerCarStatus playerCarStatus = PlayerCarStatus.Idle;
    public PlayerBikeStatus playerBikeStatus = PlayerBikeStatus.Idle;
    public bool gettingOnCar;
    public bool gettingOnBike;
    [NonSerialized] public AnimationController? m_Animator;
    [NonSerialized] public CarComponents? carComponents;
    [NonSerialized] public BikeComponents? bikeComponents;
    [NonSerialized] public AIVehicle? m_AIVehicle;
    [NonSerialized] public VehicleControl? m_VehicleControl;
    [NonSerialized] public BikeControl_Gangster? m_BikeControl;
    [NonSerialized] public SceneObject? handleTrigger;
    [NonSerialized] public SceneObject? door;
    [NonSerialized] public SceneObject? sitPoint;

    [NonSerialized] private IDriveSwitch? driveSwitch;

    /// <summary>Switches the character's input, locomotion, navigation obstacle and collider on or off; off makes his body kinematic.</summary>
    public void ComponentsStatus(bool active)
    {
        CharacterComponents parts = characterComponents;
        parts.myThirdPersonUserControl?.Enabled = active;
        parts.myThirdPersonCharacter?.Enabled = active;
        parts.myNavMeshObstacle?.Enabled = active;
        parts.myCollider?.Enabled = active;
        parts.myRigidbody?.IsKinematic = !active;
    }

    protected override void Start()
    {
        m_Animator = GetComponent<AnimationController>();
        CharacterComponents parts = characterComponents;
        parts.myRigidbody ??= GetComponent<RigidBody>();
        parts.myCollider ??= GetComponent<Collider>();
        parts.myNavMeshObstacle ??= GetComponent<NavObstacle>();
        parts.myThirdPersonCharacter ??= GetComponent<ThirdPersonCharacter>();
        parts.myThirdPersonUserControl ??= GetComponent<ThirdPersonUserControl>();
    }

    protected override void Update()
    {
        if (gettingOnCar)
        {
            GetinCar();
        }
        else if (gettingOnBike)
        {
            GetinBike();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != HandleTriggerTag || gettingOnCar || gettingOnBike)
        {
            return;
        }
        ShowGetInButton(true);
        // A cut-scene holds the body and its animation: the sequence could not be paced, so it waits.
        if (!GetInCommand() || m_Animator?.Definition is null)
        {
            return;
        }
        // The vehicle the handle belongs to; vehicles may be grouped under other objects in the scene.
        if (other.GetComponentInParent<CarComponents>() is { } car)
        {
            carComponents = car;
            m_AIVehicle = car.GetComponent<AIVehicle>();
            m_VehicleControl = car.GetComponent<VehicleControl>();
            door = car.door;
            handleTrigger = car.handleTrigger;
            sitPoint = car.sitPoint;
            gettingOnCar = true;
            gettingOnBike = false;
        }
        else if (other.GetComponentInParent<BikeComponents>() is { } bike)
        {
            bikeComponents = bike;
            m_AIVehicle = bike.GetComponent<AIVehicle>();
            m_BikeControl = bike.GetComponent<BikeControl_Gangster>();
            handleTrigger = bike.handleTrigger;
            sitPoint = bike.sitPoint;
            gettingOnBike = true;
            gettingOnCar = false;
        }
        else
        {
            return;
        }
        ShowGetInButton(false);
        if (PlayerShootingManager.Instance is { ShootingMode: true } shooting)
        {
            shooting.ToggleShootingMode();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == HandleTriggerTag)
        {
            ShowGetInButton(false);
        }
    }

    private static void ShowGetInButton(bool show) => GameControl.manager?.getInVehicle?.SetActive(show);

    private bool GetInCommand() => GameControl.Mode switch
    {
        ControlMode.simple => Host.Input.GetKey(GetInKey) || Host.Input.GetButton(DriverInput.GetInButton),
        ControlMode.touch => GameControl.driving,
        _ => false,
    };

    private bool GetOutCommand() => GameControl.Mode switch
    {
        ControlMode.simple => Host.Input.GetKey(GetInKey) || Host.Input.GetButton(DriverInput.GetInButton),
        ControlMode.touch => !GameControl.driving,
        _ => false,
    };

    /// <summary>Normalised time of the character's current state on the base layer.</summary>
    private float AnimationTime() => m_Animator?.GetCurrentAnimatorStateInfo(0).NormalizedTime ?? 0f;

    /// <summary>Plays the current state again from its start.</summary>
    private void Restart()
    {
        if (m_Animator is { } animator && animator.GetCurrentAnimatorStateInfo(0).State is { } state)
        {
            animator.Play(state.Name, 0, 0f);
        }
    }

    private void PlayState(string name) => m_Animator?.Play(name, 0, 0f);

    /// <summary>Hangs the character under the seat, stores his scale, switches his parts off and walks him to the handle; true once he stands exactly there.</summary>
    private bool WalkToHandle(VehicleSeat seat)
    {
        if (seat.modifyPlayerScale)
        {
            seat.PlayerScale = Transform.LocalScale.X;
        }
        if (sitPoint is not null && Transform.Parent != sitPoint.Transform)
        {
            Transform.SetParent(sitPoint.Transform);
        }
        ComponentsStatus(false);
        return handleTrigger is null || MoveTowards(handleTrigger.Transform);
    }

    /// <summary>One frame's walk and turn towards a point; true when the pose reached is exactly the point's.</summary>
    private bool MoveTowards(Transform point)
    {
        float dt = Time.DeltaTime;
        Vector3 position = GameMath.MoveTowards(Transform.Position, point.Position, MoveSpeed * dt);
        Quaternion rotation = GameMath.RotateTowards(Transform.Rotation, point.Rotation, TurnSpeed * dt);
        Transform.SetPositionAndRotation(position, rotation);
        return position == point.Position && rotation == point.Rotation;
    }

    private void TurnTowards(Transform point) =>
        Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, point.Rotation, TurnSpeed * Time.DeltaTime);

    private void ScaleTo(float scale) => Transform.LocalScale = new Vector3(scale, scale, scale);

    /// <summary>Every frame on the seat: the vehicle camera frames the vehicle, the controls switch to it and it takes the player's input.</summary>
    private void Ride(VehicleSeat seat)
    {
        CameraManager.Instance?.MainCamera?.SceneObject.SetActive(false);
        if (GameControl.manager?.vehicleCamera is { } camera)
        {
            CameraViewSetting view = seat.cameraViewSetting;
            camera.cameraSwitchView = view.cameraViews;
            camera.distance = view.distance;
            camera.height = view.height;
            camera.Angle = view.Angle;
            camera.target = seat.SceneObject;
        }
        DriveSwitch(true);
        SetStatus(VehicleStatus.Player);
    }

    /// <summary>Back on his feet: off the vehicle, his parts on again, upright at his heading.</summary>
    private void StandUp()
    {
        Transform.SetParent(null);
        ComponentsStatus(true);
        Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
    }

    private void DriveSwitch(bool isDrive)
    {
        driveSwitch ??= Host.FindObjectOfType<IDriveSwitch>();
        driveSwitch?.Drive(isDrive);
    }

    private void SetStatus(VehicleStatus status)
    {
        if (m_AIVehicle is not null)
        {
            m_AIVehicle.vehicleStatus = status;
        }
    }

    private void ShowPlayerInVehicle(bool show) => m_AIVehicle?.PlayerInVehicle?.SetActive(show);
}
