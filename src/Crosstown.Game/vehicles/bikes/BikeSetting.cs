using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>The tuning of one bike.</summary>
[Serializable]
public sealed class BikeSetting
{
    public bool showNormalGizmos;
    public HitGround[] hitGround = [];

    /// <summary>The police rider, looked at by the camera after a crash.</summary>
    public SceneObject? bikerMan;

    /// <summary>The police bike's fixed camera viewpoints.</summary>
    public List<SceneObject> cameraSwitchView = [];

    /// <summary>The body that is leaned and lifted; the rider sits on it.</summary>
    public SceneObject? MainBody;

    /// <summary>The handlebar and fork that turn with the front wheel.</summary>
    public SceneObject? bikeSteer;

    public float maxWheelie = 40f;
    public float speedWheelie = 30f;
    public float slipBrake = 3f;
    public float springs = 35000f;
    public float dampers = 4000f;
    public float bikePower = 120f;
    public float shiftPower = 150f;
    public float brakePower = 8000f;
    public Vector3 shiftCentre = new(0f, -0.6f, 0f);
    public float maxSteerAngle = 30f;
    public float maxTurn = 1.5f;
    public float shiftDownRPM = 1500f;
    public float shiftUpRPM = 4000f;
    public float idleRPM = 700f;
    public float stiffness = 1f;
    public bool automaticGear = true;

    /// <summary>Gear ratios; index 0 is reverse.</summary>
    public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];

    public float LimitBackwardSpeed = 60f;
    public float LimitForwardSpeed = 220f;
}
