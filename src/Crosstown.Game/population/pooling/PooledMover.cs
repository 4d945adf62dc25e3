using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Population.Pooling;

/// <summary>
/// Marks a mover copied from a template, so the <see cref="MoverPool"/> can take it back when it
/// leaves the street and hand it out for the template's next spawn. Starting over puts the engine
/// parts (bodies, wheels, animation, the poses of the children) back as the template has them and
/// then lets every <see cref="IPooledMoverPart"/> start over.
/// </summary>
public sealed class PooledMover : Component
{
    [NonSerialized] private SceneObject? template;
    [NonSerialized] private Component? path;

    /// <summary>The template this mover was copied from.</summary>
    public SceneObject? Template => template;

    /// <summary>The path that spawned this mover last.</summary>
    public Component? Path => path;

    /// <summary>Switched off and waiting in the pool.</summary>
    public bool IsParked { get; private set; }

    internal void CopiedFrom(SceneObject source, Component spawner)
    {
        template = source;
        path = spawner;
    }

    /// <summary>
    /// The switched-off mover waits in the pool as its template is: what the physics world keeps of
    /// it while it is away (a wheel's last suspension travel) then matches a fresh copy's.
    /// </summary>
    internal void Park()
    {
        IsParked = true;
        MatchTemplate();
    }

    /// <summary>Makes the switched-on mover as a fresh copy of its template would be at its start.</summary>
    internal void StartOver()
    {
        IsParked = false;
        MatchTemplate();
        IReadOnlyList<Component> parts = SceneObject.Components;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] is IPooledMoverPart part)
            {
                part.StartOver();
            }
        }
    }

    // Bodies only take their velocities once they are back in the world, so this runs again at the start.
    private void MatchTemplate()
    {
        if (template is { IsAlive: true } source)
        {
            MatchTemplate(SceneObject, source);
        }
    }

    /// <summary>
    /// Puts the engine parts of a copy back as they are on its template, walking both trees side by
    /// side; the root's pose is the spawn's to set.
    /// </summary>
    public static void MatchTemplate(SceneObject copy, SceneObject source)
    {
        IReadOnlyList<Component> mine = copy.Components;
        IReadOnlyList<Component> theirs = source.Components;
        int shared = Math.Min(mine.Count, theirs.Count);
        for (int i = 0; i < shared; i++)
        {
            switch (mine[i])
            {
                case RigidBody body when theirs[i] is RigidBody twin:
                    MatchBody(body, twin);
                    break;
                case PhysicsWheel wheel when theirs[i] is PhysicsWheel twin:
                    MatchWheel(wheel, twin);
                    break;
                case AnimationController animator when theirs[i] is AnimationController twin:
                    MatchAnimation(animator, twin);
                    break;
            }
        }
        Transform to = copy.Transform;
        Transform from = source.Transform;
        int children = Math.Min(to.ChildCount, from.ChildCount);
        for (int i = 0; i < children; i++)
        {
            Transform child = to.GetChild(i);
            Transform model = from.GetChild(i);
            child.LocalPosition = model.LocalPosition;
            child.LocalRotation = model.LocalRotation;
            child.LocalScale = model.LocalScale;
            MatchTemplate(child.SceneObject, model.SceneObject);
        }
    }

    private static void MatchBody(RigidBody body, RigidBody twin)
    {
        body.Constraints = twin.Constraints;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private static void MatchWheel(PhysicsWheel wheel, PhysicsWheel twin)
    {
        wheel.radius = twin.radius;
        wheel.mass = twin.mass;
        wheel.suspensionDistance = twin.suspensionDistance;
        wheel.forceAppPointDistance = twin.forceAppPointDistance;
        wheel.wheelDampingRate = twin.wheelDampingRate;
        wheel.suspensionSpring = twin.suspensionSpring;
        wheel.forwardFriction = twin.forwardFriction;
        wheel.sidewaysFriction = twin.sidewaysFriction;
        wheel.steerAngle = twin.steerAngle;
        wheel.motorTorque = twin.motorTorque;
        wheel.brakeTorque = twin.brakeTorque;
    }

    /// <summary>Every layer back in its first state from its start, the parameters at their defaults.</summary>
    private static void MatchAnimation(AnimationController animator, AnimationController twin)
    {
        animator.Speed = twin.Speed;
        if (animator.Definition is not { } definition)
        {
            return;
        }
        IReadOnlyList<AnimationParameter> parameters = definition.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            AnimationParameter p = parameters[i];
            switch (p.Type)
            {
                case AnimationParameterType.Float:
                    animator.SetFloat(p.Name, p.DefaultValue);
                    break;
                case AnimationParameterType.Int:
                    animator.SetInt(p.Name, (int)p.DefaultValue);
                    break;
                default:
                    animator.SetBool(p.Name, p.DefaultValue != 0f);
                    break;
            }
        }
        IReadOnlyList<AnimationLayerDefinition> layers = definition.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].DefaultState is { } first)
            {
                animator.Play(first.Name, i, 0f);
            }
        }
    }
}
