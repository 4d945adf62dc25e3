using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Vehicles.Police;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>
/// The police bike's chase camera: it follows the bike's heading from behind and above, closes in
/// when something stands between it and the bike, cycles through the bike's fixed viewpoints on C,
/// watches the rider after a crash, and shows the dashboard. It also relays the on-screen controls
/// to the bike and puts a fallen bike back on its wheels.
/// </summary>
public sealed class BikeCameraPolice : Component
{
    /// <summary>Seconds between two resets of the bike.</summary>
    public const float RestCooldown = 2f;

    /// <summary>
    /// Upward speed (m/s) a reset gives the bike: it hops clear of what it lies on and lands on its
    /// wheels. A fixed push would throw a light bike many metres into the air.
    /// </summary>
    public const float RestLift = 3f;

    /// <summary>Tachometer needle angles: engine speed 0 turns it to 175°, 3500 to 0°, 5300 and more to −90°.</summary>
    public static float NeedleAngle(float motorRPM) => Math.Clamp((motorRPM / 20f) - 175f, -180f, 90f);

    public static readonly Color GearGreen = new(0.2f, 0.9f, 0.3f);
    public static readonly Color GearRed = new(0.95f, 0.2f, 0.15f);

    private static readonly string[] Numbers = BuildNumbers(400);

    [NonSerialized] public SceneObject? target;
    [NonSerialized] public SceneObject? BikerMan;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    [NonSerialized] public List<SceneObject> cameraSwitchView = [];
    public BikeUIClass_Police BikeUI = new();
    public int lineOfSightMask = LayerMask.Nothing;
    public float yVelocity;
    public float xVelocity;
    public int Switch;
    public int gearst;
    public float thisAngle = -150f;
    public float restTime;
    [NonSerialized] public RigidBody? myRigidbody;
    [NonSerialized] public BikeControlPolice? bikeScript;
    public int PLValue;

    [NonSerialized] private Camera? view;
    [NonSerialized] private PhysicsWorld? world;
    [NonSerialized] private int shownSpeed = -1;

    public void BikeAccelForward(float amount) => Touch(bike => bike.accelFwd = amount);

    public void BikeAccelBack(float amount) => Touch(bike => bike.accelBack = amount);

    public void BikeSteer(float amount) => Touch(bike => bike.steerAmount = amount);

    public void BikeHandBrake(bool HBrakeing) => Touch(bike => bike.brake = HBrakeing);

    public void BikeShift(bool Shifting) => Touch(bike => bike.shift = Shifting);

    /// <summary>The next view: chase, then each fixed viewpoint, then chase again.</summary>
    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count)
        {
            Switch = 0;
        }
    }

    /// <summary>Switches the followed bike's police lights and siren on or off.</summary>
    public void PoliceLightSwitch()
    {
        if (target?.GetComponent<PoliceLightsPolice>() is not { } lights)
        {
            return;
        }
        PLValue = PLValue == 0 ? 1 : 0;
        lights.activeLight = PLValue == 1;
    }

    /// <summary>Lifts a fallen bike and stands it upright facing the camera's way; once every two seconds.</summary>
    public void RestBike()
    {
        if (restTime != 0f || myRigidbody is null || target is null)
        {
            return;
        }
        myRigidbody.AddForce(Vector3.UnitY * RestLift, ForceMode.VelocityChange);
        Quaternion upright = GameMath.Euler(0f, Transform.EulerAngles.Y, 0f);
        myRigidbody.Rotation = upright;
        target.Transform.Rotation = upright;
        restTime = RestCooldown;
    }

    /// <summary>The dashboard: speed, gear, tachometer needle and boost bar.</summary>
    public void ShowBikeUI()
    {
        if (bikeScript is not { } bike)
        {
            return;
        }
        gearst = bike.currentGear;
        int whole = (int)bike.speed;
        if (BikeUI.speedText is { } speedText && whole != shownSpeed)
        {
            shownSpeed = whole;
            speedText.Text = whole >= 0 && whole < Numbers.Length ? Numbers[whole] : whole.ToString(CultureInfo.InvariantCulture);
        }
        if (BikeUI.GearText is { } gearText)
        {
            (string text, Color color) = GearLabel(bike, gearst);
            gearText.Text = text;
            gearText.Color = color;
        }
        thisAngle = NeedleAngle(bike.motorRPM);
        if (BikeUI.tachometerNeedle is { } needle)
        {
            needle.Rotation = -thisAngle;
        }
        if (BikeUI.barShiftGUI is { } bar)
        {
            bar.Transform.LocalScale = new Vector3(bike.powerShift / 100f, 1f, 1f);
        }
    }

    /// <summary>The gear as the dashboard shows it: a green number in a forward gear, a red R reversing, a white N at rest or in neutral.</summary>
    public static (string Text, Color Color) GearLabel(BikeControlPolice bike, int gear)
    {
        if (bike.bikeSetting.automaticGear)
        {
            return gear > 0 && bike.speed > 1f ? (Numbers[gear], GearGreen)
                : bike.speed > 1f ? ("R", GearRed)
                : ("N", Color.White);
        }
        return bike.NeutralGear ? ("N", Color.White)
            : gear != 0 ? (Numbers[gear], GearGreen)
            : ("R", GearRed);
    }

    /// <summary>How far the camera may stand from the look point along a direction before something blocks it.</summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 direction) =>
        Physics.Raycast(target, direction, out RaycastHit hit, distance, lineOfSightMask, QueryTriggerInteraction.Ignore) ? hit.Distance : distance;

    protected override void Start()
    {
        view = GetComponent<Camera>();
        world = Host.GetSystem<PhysicsWorld>();
        TakeTarget();
        if (bikeScript is not null)
        {
            cameraSwitchView = bikeScript.bikeSetting.cameraSwitchView;
            BikerMan = bikeScript.bikeSetting.bikerMan;
        }
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        TakeTarget();
        float dt = Time.DeltaTime;
        Input input = Host.Input;
        if (input.GetKeyDown(Key.G))
        {
            RestBike();
        }
        if (input.GetKeyDown(Key.R))
        {
            Host.Scenes.Reload();
            return;
        }
        if (input.GetKeyDown(Key.E) || input.GetKeyDown(Key.L))
        {
            PoliceLightSwitch();
        }
        restTime = GameMath.MoveTowards(restTime, 0f, dt);
        ShowBikeUI();
        float speed = bikeScript?.speed ?? 0f;
        if (view is not null)
        {
            view.FieldOfView = Math.Clamp((speed / 10f) + 60f, 60f, 90f);
        }
        if (input.GetKeyDown(Key.C))
        {
            CameraSwitch();
        }
        if (bikeScript is { crash: true } && BikerMan is not null)
        {
            Transform.LookAt(Drawn(BikerMan.Transform));
            return;
        }
        if (Switch != 0 && Switch - 1 < cameraSwitchView.Count)
        {
            Transform point = cameraSwitchView[Switch - 1].Transform;
            Transform.Position = Drawn(point);
            Transform.Rotation = GameMath.Lerp(Transform.Rotation, DrawnRotation(point), dt * 5f);
            return;
        }
        Chase(dt);
    }

    private void Chase(float dt)
    {
        Transform bike = target!.Transform;
        float bikeHeading = DrawnRotation(bike) is var r ? GameMath.ToEuler(r).Y : 0f;
        float heading = GameMath.SmoothDampAngle(Transform.EulerAngles.Y, bikeHeading, ref yVelocity, smooth, dt);
        Quaternion rotation = GameMath.Euler(Angle, heading, 0f);
        Vector3 direction = Vector3.Transform(-Vector3.UnitZ, rotation);
        Vector3 lookPoint = Drawn(bike) + new Vector3(0f, height, 0f);
        Transform.Rotation = rotation;
        Transform.Position = lookPoint + (direction * AdjustLineOfSight(lookPoint, direction));
    }

    private Vector3 Drawn(Transform transform) => world?.DrawnPosition(transform) ?? transform.Position;

    private Quaternion DrawnRotation(Transform transform) => world?.DrawnRotation(transform) ?? transform.Rotation;

    private void TakeTarget()
    {
        bikeScript = target?.GetComponent<BikeControlPolice>();
        myRigidbody = target?.GetComponent<RigidBody>();
    }

    private void Touch(Action<BikeControlPolice> set)
    {
        if (bikeScript is { } bike)
        {
            bike.controlMode = ControlMode_Police.touch;
            set(bike);
        }
    }

    private static string[] BuildNumbers(int count)
    {
        var numbers = new string[count];
        for (int i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return numbers;
    }
}
