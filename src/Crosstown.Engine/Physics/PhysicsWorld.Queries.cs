using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Rendering;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

// Queries see the world as the last step left it, plus colliders added or removed since. Directions
// need not be normalised; an unbounded ray is cast with float.PositiveInfinity. Each -All and
// overlap query has a form that fills the caller's array and allocates nothing.
public sealed partial class PhysicsWorld
{
    /// <summary>Whether a ray hits anything.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest ray hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!Prepare(origin, ref direction, maxDistance, 0f, "ray"))
        {
            hit = default;
            return false;
        }
        return queries.Raycast(jitter.DynamicTree, origin, direction, maxDistance, layerMask, HitsTriggers(triggers), out hit);
    }

    /// <summary>The nearest hit along a ray (a camera's screen ray, say).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along a ray, nearest first, as a new array.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Every ray hit, nearest first, as a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Prepare(origin, ref direction, maxDistance, 0f, "ray")
            ? [.. queries.RaycastAll(jitter.DynamicTree, origin, direction, maxDistance, layerMask, HitsTriggers(triggers))]
            : [];

    /// <summary>The nearest ray hits, nearest first, into the caller's array; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Prepare(origin, ref direction, maxDistance, 0f, "ray")
            ? CopyHits(queries.RaycastAll(jitter.DynamicTree, origin, direction, maxDistance, layerMask, HitsTriggers(triggers)), results)
            : 0;

    /// <summary>The nearest hit of a sphere swept along a direction (colliders it starts in are not reported).</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!Prepare(origin, ref direction, maxDistance, radius, "sphere cast"))
        {
            hit = default;
            return false;
        }
        return queries.SphereCast(jitter.DynamicTree, origin, radius, direction, maxDistance, layerMask, HitsTriggers(triggers), out hit);
    }

    /// <summary>Every hit of a swept sphere, nearest first, as a new array; colliders it starts in come first at distance 0.</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Prepare(origin, ref direction, maxDistance, radius, "sphere cast")
            ? [.. queries.SphereCastAll(jitter.DynamicTree, origin, radius, direction, maxDistance, layerMask, HitsTriggers(triggers))]
            : [];

    /// <summary>The nearest hits of a swept sphere into the caller's array; returns how many were written.</summary>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Prepare(origin, ref direction, maxDistance, radius, "sphere cast")
            ? CopyHits(queries.SphereCastAll(jitter.DynamicTree, origin, radius, direction, maxDistance, layerMask, HitsTriggers(triggers)), results)
            : 0;

    /// <summary>Every collider touching or inside a sphere, as a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        PrepareSphere(center, radius)
            ? [.. queries.OverlapSphere(jitter.DynamicTree, center, radius, layerMask, HitsTriggers(triggers))]
            : [];

    /// <summary>Colliders touching or inside a sphere into the caller's array; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!PrepareSphere(center, radius))
        {
            return 0;
        }
        List<Collider> found = queries.OverlapSphere(jitter.DynamicTree, center, radius, layerMask, HitsTriggers(triggers));
        int count = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Whether any collider touches or lies inside a sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        PrepareSphere(center, radius)
        && queries.OverlapSphere(jitter.DynamicTree, center, radius, layerMask, HitsTriggers(triggers), firstOnly: true).Count > 0;

    /// <summary>Gathers into <paramref name="into"/> the colliders whose boxes touch the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Gather(GatheredColliders into, Vector3 min, Vector3 max)
    {
        if (!PhysicsGuard.IsFinite(min) || !PhysicsGuard.IsFinite(max))
        {
            Host.Log.Warning($"Refused to gather colliders between {min} and {max}.");
            into.Proxies.Clear();
            return;
        }
        Flush();
        ProxySink.Collect(jitter.DynamicTree, new JBoundingBox(Vector3.Min(min, max), Vector3.Max(min, max)), into.Proxies);
    }

    /// <summary>
    /// The nearest ray hit among the colliders gathered last into <paramref name="among"/>; the ray must
    /// lie inside the gathered box, or what lies outside it is missed.
    /// </summary>
    public bool Raycast(GatheredColliders among, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!Prepare(origin, ref direction, maxDistance, 0f, "ray") || !float.IsFinite(maxDistance))
        {
            hit = default;
            return false;
        }
        return queries.RaycastAmong(among.Proxies, origin, direction, maxDistance, layerMask, HitsTriggers(triggers), out hit);
    }

    /// <summary>Gathers the colliders in a box around a vehicle's wheels; the wheel rays that follow test only these.</summary>
    internal void GatherWheelGround(Vector3 min, Vector3 max) => queries.GatherWheelGround(jitter.DynamicTree, new JBoundingBox(min, max));

    /// <summary>The ground probe of a wheel: solid colliders its layer collides with among those gathered, its own body left out.</summary>
    internal bool WheelRay(Vector3 origin, Vector3 direction, float reach, int layer, JitterBody own, out RaycastHit hit) =>
        queries.WheelRay(origin, direction, reach, layers.MaskFor(layer), own, out hit);

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    private bool Prepare(Vector3 origin, ref Vector3 direction, float maxDistance, float radius, string what)
    {
        if (!PhysicsGuard.IsFinite(origin) || !PhysicsGuard.IsFinite(direction) || float.IsNaN(maxDistance) || !float.IsFinite(radius) || radius < 0f)
        {
            Host.Log.Warning($"Refused a {what} from {origin} along {direction} (length {maxDistance}, radius {radius}).");
            return false;
        }
        float lengthSquared = direction.LengthSquared();
        if (lengthSquared < 1e-24f || maxDistance <= 0f)
        {
            return false;
        }
        if (MathF.Abs(lengthSquared - 1f) > 1e-6f)
        {
            direction /= MathF.Sqrt(lengthSquared);
        }
        Flush();
        return true;
    }

    private bool PrepareSphere(Vector3 center, float radius)
    {
        if (!PhysicsGuard.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            Host.Log.Warning($"Refused a sphere overlap at {center} with radius {radius}.");
            return false;
        }
        Flush();
        return true;
    }

    private static int CopyHits(List<RaycastHit> found, RaycastHit[] results)
    {
        int count = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, count);
        return count;
    }
}
