/*
 * Static shorthand for game code that wants physics without holding a reference to a world. It
 * keeps no state: each member reads World, which finds the current host anew and takes the world
 * that host caches after its first lookup, so the same call reaches different worlds under
 * different hosts and fails where no host is current. Left to their defaults, queries cover all
 * layers and leave the trigger choice to QueriesHitTriggers, and casts have no length limit. The
 * cast against gathered colliders is the exception: it needs an explicit distance, and Gather must
 * have filled its list earlier in the same frame.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Physics;

/// <summary>
/// The physics of the host running on this thread (<see cref="GameHost.Current"/>): queries, gravity
/// and the collision switches. Every call forwards to that host's <see cref="PhysicsWorld"/>.
/// </summary>
public static class Physics
{
    /// <summary>The current host's physics world.</summary>
    public static PhysicsWorld World => GameHost.CurrentOrThrow.PhysicsWorld;

    /// <summary>Gravity in metres per second squared.</summary>
    public static Vector3 Gravity
    {
        // Read from the current host's world on each access, so code that needs the value many
        // times in a loop can hold it in a local instead of repeating the host lookup.
        get => World.Gravity;
        // Changes gravity for the current host's world only; another host keeps its own value. The
        // setting belongs to the world and not to this class, so a change made here is also seen
        // by code that uses the PhysicsWorld directly.
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report trigger volumes unless told otherwise; true by default.</summary>
    public static bool QueriesHitTriggers
    {
        // This is the fallback for queries whose trigger argument is UseGlobal, which is the
        // default of every query above and below that takes one. A call that passes another
        // QueryTriggerInteraction makes its own choice.
        get => World.QueriesHitTriggers;
        // The switch is shared by all code that queries this host's world, so turning it off for
        // one query also alters the others that rely on the default. For a single query, pass the
        // trigger argument instead.
        set => World.QueriesHitTriggers = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Ray, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.Gather"/>
    public static void Gather(GatheredColliders into, Vector3 min, Vector3 max) => World.Gather(into, min, max);

    /// <inheritdoc cref="PhysicsWorld.Raycast(GatheredColliders, Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public static bool Raycast(GatheredColliders among, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(among, origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll(Ray, float, int, QueryTriggerInteraction)"/>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(ray, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastNonAlloc"/>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.SphereCastAll"/>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.SphereCastNonAlloc"/>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCastNonAlloc(origin, radius, direction, results, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(center, radius, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphereNonAlloc"/>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphereNonAlloc(center, radius, results, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.CheckSphere"/>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.CheckSphere(center, radius, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <inheritdoc cref="PhysicsWorld.GetIgnoreLayerCollision"/>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    /// <inheritdoc cref="PhysicsWorld.IgnoreCollision"/>
    public static void IgnoreCollision(Collider? colliderA, Collider? colliderB, bool ignore = true) => World.IgnoreCollision(colliderA, colliderB, ignore);

    /// <inheritdoc cref="PhysicsWorld.GetIgnoreCollision"/>
    public static bool GetIgnoreCollision(Collider? colliderA, Collider? colliderB) => World.GetIgnoreCollision(colliderA, colliderB);
}
