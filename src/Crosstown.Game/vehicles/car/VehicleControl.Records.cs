using System;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>The authored records a car is tuned and dressed with, and its run-time wheel record.</summary>
public partial class VehicleControl
{
    /// <summary>Size and travel of every physics wheel of the car.</summary>
    [Serializable]
    public sealed class WheelSetting
    {
        public float Radius = 0.4f;
        public float Weight = 1000f;

        /// <summary>Suspension travel, and how far a wheel mesh droops when its wheel is in the air.</summary>
        public float Distance = 0.2f;
    }

    /// <summary>The four wheel meshes and which axles are driven.</summary>
    [Serializable]
    public sealed class ConnectWheel
    {
        public bool frontWheelDrive = true;
        public SceneObject? frontRight;
        public SceneObject? frontLeft;
        public bool backWheelDrive = true;
        public SceneObject? backRight;
        public SceneObject? backLeft;
    }

    [Serializable]
    public sealed class CarWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }

    [Serializable]
    public sealed class CarLights
    {
        public Light?[] brakeLights = [];
        public Light?[] reverseLights = [];
    }

    [Serializable]
    public sealed class CarSounds
    {
        public AudioSource? IdleEngine;
        public AudioSource? crash;
        public AudioSource? horn;
        public AudioSource? nitro;
        public AudioSource? closeDoor;
        public AudioSource? openDoor;
    }

    [Serializable]
    public sealed class CarParticles
    {
        /// <summary>Template of the particle object each wheel gets on its first ground contact.</summary>
        public SceneObject? brakeParticlePerfab;
        public ParticleEmitter? shiftParticle1;
        public ParticleEmitter? shiftParticle2;
        public SceneObject?[] wheelParticle = [];
    }

    [Serializable]
    public sealed class CarSetting
    {
        public bool showNormalGizmos;
        public SceneObject? carSteer;
        public HitGround[] hitGround = [];
        public float springs = 25000f;
        public float dampers = 1500f;
        public float carPower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        public Vector3 shiftCentre = new(0f, -0.8f, 0f);
        public float maxSteerAngle = 25f;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 2500f;
        public float idleRPM = 500f;
        public float stiffness = 2f;
        public bool automaticGear = true;

        /// <summary>Gear ratios; index 0 is reverse.</summary>
        public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
    }

    /// <summary>One wheel at run time: its mesh, the physics wheel made for it and how the mesh is posed.</summary>
    public sealed class WheelComponent
    {
        public required SceneObject wheel;
        public required PhysicsWheel collider;
        public Vector3 startPos;

        /// <summary>Spin angle of the mesh, degrees in [0, 360).</summary>
        public float rotation;

        /// <summary>Steer angle shown on the mesh, degrees.</summary>
        public float rotation2;
        public float maxSteer;
        public bool drive;

        /// <summary>Rest local height: the top of the mesh's travel.</summary>
        public float pos_y;
    }
}
