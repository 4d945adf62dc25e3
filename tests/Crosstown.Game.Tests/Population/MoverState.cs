/*
 * Flattens a mover's object tree into an ordered list of keyed values and compares two such lists.
 * Of starts the walk, and Add records one object's pose, then its components, then calls itself
 * for a hitched trailer and for the children. AddFields uses reflection to read the game's own
 * components, and AddValue breaks each value down into doubles, names or counts. The same list is
 * handed through the whole walk, so the order of entries is the order of traversal. AssertSame
 * depends on that order, because it pairs entries by index and not by looking up keys.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Pooling;
using Crosstown.Game.Population.Traffic;
using Crosstown.Game.Vehicles;

namespace Crosstown.Game.Tests.Population;

/// <summary>
/// What a mover is made of that changes while it is on the street: the pose of every object of its
/// tree (and of a truck's trailer), each body's motion, each wheel's inputs and contact, each
/// animation's state and clock, and every field of the game's own parts (references by what they
/// name, collections by their size). Two snapshots are compared number by number.
/// </summary>
internal static class MoverState
{
    /// <summary>
    /// The root's name begins every key, so snapshots of two movers match only if the movers have
    /// the same name.
    /// </summary>
    public static List<(string Key, object? Value)> Of(SceneObject mover)
    {
        var entries = new List<(string, object?)>();
        Add(entries, mover, mover.Name);
        return entries;
    }

    /// <summary>Every entry equal; numbers within <paramref name="tolerance"/> (relative once above 1).</summary>
    public static void AssertSame(List<(string Key, object? Value)> expected, List<(string Key, object? Value)> actual, string context, double tolerance = 1e-3)
    {
        // Equal counts are required first, so the index loop cannot run past the end of the
        // shorter list.
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Key, actual[i].Key);
            object? e = expected[i].Value;
            object? a = actual[i].Value;
            // An expected 50 allows a difference of 0.05 at the default tolerance, while an
            // expected 0.2 allows 0.001. Anything that is not a pair of doubles must be exactly
            // equal, with null matching only null. NaN fails even against NaN, since a comparison
            // with it is false.
            bool same = e is double de && a is double da ? Math.Abs(de - da) <= tolerance * Math.Max(1.0, Math.Abs(de)) : Equals(e, a);
            Assert.True(same, $"{context}: {expected[i].Key} is {a}, a fresh copy has {e}");
        }
    }

    /// <summary>
    /// The tyre flag is set by the parent's call for a child listed in its tireMeshes, and only
    /// leaves out that object's rotation. It is not passed further down, so objects below a tyre
    /// record theirs.
    /// </summary>
    private static void Add(List<(string, object?)> entries, SceneObject obj, string path, bool tyre = false)
    {
        entries.Add((path + ".active", obj.ActiveSelf));
        AddValue(entries, path + ".position", obj.Transform.Position);
        // How far a tyre has turned about its axle is the physics world's own wheel state, which is
        // not reset with the mover.
        if (!tyre)
        {
            AddValue(entries, path + ".rotation", obj.Transform.Rotation);
        }
        AddValue(entries, path + ".scale", obj.Transform.LocalScale);
        foreach (Component c in obj.Components)
        {
            // Two components of one type on the same object get the same key; their order in the
            // list keeps them apart.
            string key = $"{path}/{c.GetType().Name}";
            switch (c)
            {
                case RigidBody body:
                    AddValue(entries, key + ".velocity", body.Velocity);
                    AddValue(entries, key + ".angularVelocity", body.AngularVelocity);
                    entries.Add((key + ".constraints", body.Constraints));
                    break;
                case PhysicsWheel wheel:
                    AddValue(entries, key + ".steer", wheel.steerAngle);
                    AddValue(entries, key + ".motor", wheel.motorTorque);
                    AddValue(entries, key + ".brake", wheel.brakeTorque);
                    AddValue(entries, key + ".spring", wheel.suspensionSpring.spring);
                    AddValue(entries, key + ".damper", wheel.suspensionSpring.damper);
                    AddValue(entries, key + ".travel", wheel.suspensionDistance);
                    AddValue(entries, key + ".forcePoint", wheel.forceAppPointDistance);
                    AddValue(entries, key + ".rpm", wheel.rpm);
                    entries.Add((key + ".grounded", wheel.IsGrounded));
                    break;
                case AnimationController animator:
                    AnimatorStateInfo now = animator.GetCurrentAnimatorStateInfo(0);
                    AnimatorStateInfo before = animator.GetPreviousAnimatorStateInfo(0);
                    AddValue(entries, key + ".speed", animator.Speed);
                    entries.Add((key + ".state", now.Name));
                    AddValue(entries, key + ".time", now.NormalizedTime);
                    entries.Add((key + ".fadingFrom", before.Name));
                    break;
                // The trailer is reached through the hitch's reference and walked like a tree of
                // its own. A hitch without a trailer does not match here and goes to the default
                // case.
                case AddTrailer_Police hitch when hitch.trailer is { } trailer:
                    AddFields(entries, c, key);
                    Add(entries, trailer, key + "/trailer");
                    break;
                default:
                    // The namespace must be equal, so a component from a nested or parent
                    // namespace adds no entries at all.
                    if (c.GetType().Namespace == typeof(MoverPool).Namespace)
                    {
                        AddFields(entries, c, key);
                    }
                    break;
            }
        }
        // Without the wheels component, or with no mesh array, the list is empty, IndexOf gives -1
        // and the children all keep their rotation.
        SceneObject?[] tyres = obj.GetComponent<CarWheels_Police>()?.tireMeshes ?? [];
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SceneObject child = obj.Transform.GetChild(i).SceneObject;
            // The child index keeps siblings with equal names distinct and makes a changed child
            // order show up as a key mismatch.
            Add(entries, child, $"{path}/{i}:{child.Name}", Array.IndexOf(tyres, child) >= 0);
        }
    }

    private static void AddFields(List<(string, object?)> entries, Component c, string key)
    {
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is read separately. DeclaredOnly stops inherited fields from being listed twice,
        // and the walk ends before Component's own fields.
        for (Type? t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                AddValue(entries, $"{key}.{field.Name}", field.GetValue(c));
            }
        }
        // Properties come only from the concrete type and only when they are value types. Their
        // getters run during the snapshot, so one with side effects would change the mover being
        // measured.
        foreach (PropertyInfo property in c.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
        {
            if (property.GetIndexParameters().Length == 0 && property.CanRead && property.PropertyType.IsValueType)
            {
                AddValue(entries, $"{key}.{property.Name}", property.GetValue(c));
            }
        }
    }

    private static void AddValue(List<(string, object?)> entries, string key, object? value)
    {
        // Floats are widened to double because AssertSame gives a tolerance to doubles alone; an
        // int stays an int and is compared exactly.
        switch (value)
        {
            case float f:
                entries.Add((key, (double)f));
                break;
            case double d:
                entries.Add((key, d));
                break;
            case Vector2 v:
                entries.Add((key + ".x", (double)v.X));
                entries.Add((key + ".y", (double)v.Y));
                break;
            case Vector3 v:
                entries.Add((key + ".x", (double)v.X));
                entries.Add((key + ".y", (double)v.Y));
                entries.Add((key + ".z", (double)v.Z));
                break;
            case Quaternion q:
                // q and -q are the same turn.
                float sign = q.W < 0f ? -1f : 1f;
                // A rotation of (0, -0.6, 0, -0.8) is stored as (0, 0.6, 0, 0.8), the same as its
                // negated twin.
                entries.Add((key + ".x", (double)(q.X * sign)));
                entries.Add((key + ".y", (double)(q.Y * sign)));
                entries.Add((key + ".z", (double)(q.Z * sign)));
                entries.Add((key + ".w", (double)(q.W * sign)));
                break;
            // References are stored by name, so two movers that each point to their own equally
            // named part still match.
            case SceneObject o:
                entries.Add((key, o.Name));
                break;
            case Component c:
                entries.Add((key, $"{c.GetType().Name} on {c.SceneObject.Name}"));
                break;
            case string or bool or int or Enum or null:
                entries.Add((key, value));
                break;
            // Only the size is kept, so changed elements in a collection of the same length go
            // unnoticed. A HashSet does not implement this interface and falls to the default
            // case.
            case ICollection items:
                entries.Add((key + ".count", items.Count));
                break;
            case Delay delays:
                entries.Add((key + ".count", delays.Pending));
                break;
            // Other types leave just their type name, so a long field compares equal whatever it
            // holds. A type whose content matters needs its own case above.
            default:
                entries.Add((key, value.GetType().Name));
                break;
        }
    }
}
