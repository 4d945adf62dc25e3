using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Game.Player.Hud;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Vehicles.Ai;

/// <summary>
/// Who drives a gangster vehicle and what the driver asks of it. While the vehicle is AI-driven it
/// follows its chain of road nodes, picks an exit at each junction, stops for lights, queues behind
/// vehicles that wait at one, honks and backs off when blocked, and writes throttle, steering and
/// brake here for the vehicle's drive, which writes back its speed and, while the player rides, a
/// copy of its gearbox for the dashboard.
/// </summary>
public partial class AIVehicle : Component, IVehicleGauges
{
    public VehicleStatus vehicleStatus = VehicleStatus.EmptyOff;
    public SceneObject? PlayerInVehicle;
    public float forwardSpeed = 1f;
    public float steerSpeed = 1f;
    public float nextNodeDistance = 10f;
    public float rayCastLentgh = 1f;
    public float rayCastBackLentgh = 1f;
    public float rayCastAngle = 1f;
    public bool drawGozmos = true;
    public SceneObject? raycastPoint;
    public int layerMask = Engine.Physics.LayerMask.Everything;
    public bool trafficStop;
    public bool AIActive = true;
    public SceneObject? currentNode;
    public SceneObject? lastNode;
    public SceneObject? nextNode;
    public WayMove wayMove = WayMove.Center;
    public string? myStatue;
    public float AIAccel;
    public float AISteer;
    public bool AIBrake;
    public bool oneWay;
    public float widthDistance;
    public float minWidthDistance;
    public float maxWidthDistance;
    public float vehicleSpeed;
    public AudioSource? horn;
    public bool automaticGear = true;
    public bool neutralGear;
    public int currentGear;
    public float motorRPM;
    public float powerShift = 100f;
    public float waitingTime;
    public float raycastSteer;
    public float currentFwdSpeed;
    public float stopTimer;
    public float targetAngle;
    public int randomWays;
    public bool wayActive;
    public bool waysActive;
    public bool RearGear;
    [NonSerialized] public SceneObject? player;
    [NonSerialized] public Node? nodeComponenet;
    public float hittingTimer;

    float IVehicleGauges.vehicleSpeed => vehicleSpeed;

    bool IVehicleGauges.automaticGear => automaticGear;

    bool IVehicleGauges.neutralGear => neutralGear;

    int IVehicleGauges.currentGear => currentGear;

    float IVehicleGauges.motorRPM => motorRPM;

    float IVehicleGauges.powerShift => powerShift;
}
