/*
 * Uses reflection to find which per-frame and pause callbacks a component type overrides, so that
 * a caller can skip the empty base versions. Of looks the type up in a shared concurrent cache
 * and, on a miss, runs the private constructor, which asks Overrides about one callback at a time.
 * The results are get-only and stay cached for the life of the process.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Crosstown.Engine.Core;

/// <summary>Which lifecycle phases a component type overrides, worked out once per type.</summary>
internal sealed class ComponentPhases
{
    private static readonly ConcurrentDictionary<Type, ComponentPhases> ByType = new();

    private ComponentPhases(Type type)
    {
        Update = Overrides(type, nameof(Component.Update));
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        LateUpdate = Overrides(type, nameof(Component.LateUpdate));
        Overlay = Overrides(type, nameof(Component.OnOverlay));
        ApplicationPause = Overrides(type, nameof(Component.OnApplicationPause));
    }

    public bool Update { get; }
    public bool FixedUpdate { get; }
    public bool LateUpdate { get; }
    public bool Overlay { get; }
    public bool ApplicationPause { get; }

    public static ComponentPhases Of(Type type) => ByType.GetOrAdd(type, static t => new ComponentPhases(t));

    /// <summary>Whether the type, or a base below <see cref="Component"/>, overrides the named virtual.</summary>
    public static bool Overrides(Type type, string methodName)
    {
        // Stops before Component, whose own empty virtuals must not count.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // DeclaredOnly limits the lookup to this level; inherited overrides are found as the
            // loop climbs.
            MethodInfo? method = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // An override's base definition lies in an ancestor; a method first introduced here,
            // such as one hiding the virtual with new, is its own base definition and is passed
            // over.
            if (method is not null && method.GetBaseDefinition().DeclaringType != t)
            {
                return true;
            }
        }
        return false;
    }
}
