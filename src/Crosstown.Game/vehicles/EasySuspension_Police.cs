using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Vehicles;

/// <summary>
/// Tunes every physics wheel of a vehicle each frame from a natural frequency and a damping ratio,
/// so the springs suit the mass each wheel carries. Nothing they are tuned from changes while the
/// vehicle sleeps, so a sleeping vehicle is tuned once and then left alone until it wakes.
/// </summary>
public sealed class EasySuspension_Police : Component
{
    public float naturalFrequency = 10f;
    public float dampingRatio = 0.8f;
    public float forceShift = 0.03f;
    public bool setSuspensionDistance = true;

    [NonSerialized] private readonly List<PhysicsWheel> wheels = [];
    [NonSerialized] private RigidBody? body;
    [NonSerialized] private bool tunedAsleep;

    protected override void Start()
    {
        body = GetComponent<RigidBody>();
        SceneObject.GetComponentsInChildren(wheels);
    }

    protected override void OnEnable() => tunedAsleep = false;

    protected override void Update()
    {
        bool asleep = body is not null && body.IsSleeping();
        if (asleep && tunedAsleep)
        {
            return;
        }
        tunedAsleep = asleep;
        for (int i = 0; i < wheels.Count; i++)
        {
            PhysicsWheel wheel = wheels[i];
            if (!wheel.IsAlive)
            {
                continue;
            }
            float sprungMass = wheel.sprungMass;
            JointSpring spring = wheel.suspensionSpring;
            spring.spring = sprungMass * naturalFrequency * naturalFrequency;
            spring.damper = 2f * dampingRatio * MathF.Sqrt(spring.spring * sprungMass);
            wheel.suspensionSpring = spring;

            float wheelHeight = Transform.InverseTransformPoint(wheel.Transform.Position).Y;
            float centreHeight = body?.CenterOfMass.Y ?? 0f;
            wheel.forceAppPointDistance = centreHeight - wheelHeight + wheel.radius - forceShift;

            if (spring.targetPosition > 0f && setSuspensionDistance && spring.spring > 0f)
            {
                wheel.suspensionDistance = sprungMass * Physics.Gravity.Length() / (spring.targetPosition * spring.spring);
            }
        }
    }
}
