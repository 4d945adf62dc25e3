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

    /// <summary>
    /// Clears what the driver made of the road so far (the route, the honk and back-off timers, the
    /// controls and the gauges) for a vehicle the spawner places somewhere else to start again: it then
    /// drives on from its new place as a fresh copy would.
    /// </summary>
    public void StartOver()
    {
        currentNode = null;
        lastNode = null;
        nextNode = null;
        nodeComponenet = null;
        wayMove = WayMove.Center;
        myStatue = null;
        AIAccel = 0f;
        AISteer = 0f;
        AIBrake = false;
        trafficStop = false;
        oneWay = false;
        widthDistance = 0f;
        minWidthDistance = 0f;
        maxWidthDistance = 0f;
        vehicleSpeed = 0f;
        currentGear = 0;
        motorRPM = 0f;
        waitingTime = 0f;
        raycastSteer = 0f;
        currentFwdSpeed = forwardSpeed;
        stopTimer = 0f;
        targetAngle = 0f;
        randomWays = 0;
        wayActive = false;
        waysActive = false;
        RearGear = false;
        hittingTimer = 0f;
        AIActive = vehicleStatus == VehicleStatus.AI;
    }

    float IVehicleGauges.vehicleSpeed => vehicleSpeed;

    bool IVehicleGauges.automaticGear => automaticGear;

    bool IVehicleGauges.neutralGear => neutralGear;

    int IVehicleGauges.currentGear => currentGear;

    float IVehicleGauges.motorRPM => motorRPM;

    float IVehicleGauges.powerShift => powerShift;
}
