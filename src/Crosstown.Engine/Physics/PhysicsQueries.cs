using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Ray, sphere-cast and overlap queries over the world's shapes. Each takes a layer mask and whether
/// trigger volumes count; a ray or sweep that starts inside a collider does not report that collider
/// (the -All sphere cast reports it at distance 0). Results of the -All forms are nearest first.
/// The filters are cached delegates reading the fields below, so a query allocates nothing. Layer,
/// trigger and body filters run before the exact test of each candidate, and overlaps gather only
/// the candidates that pass them: a sidewalk's kerbs and walls cost a pedestrian's sight nothing
/// beyond the tree walk.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>How far an unbounded sphere sweep reaches.</summary>
    public const float UnboundedSweep = 10_000f;

    /// <summary>Rays up to this long, in metres, test the colliders in their box rather than walk the tree.</summary>
    private const float ShortRay = 4f;

    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    // Results of a query in a crowded street, room made from the start so the lists do not grow in
    // play as queries first meet more colliders.
    private const int ResultRoom = 256;

    private readonly List<IDynamicTreeProxy> candidates = new(ResultRoom);
    private readonly List<IDynamicTreeProxy> wheelGround = new(ResultRoom);
    private readonly List<RaycastHit> hits = new(ResultRoom);
    private readonly List<Collider> overlaps = new(ResultRoom);
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private int mask;
    private bool hitTriggers;
    private JitterBody? excluded;

    public PhysicsQueries()
    {
        rayPre = Accepts;
        rayPost = result => result.Lambda > 0f;
        sweepPre = Accepts;
        sweepPost = result => result.Lambda > 0f;
    }

    /// <summary>Lets go of what the last queries found (the scene they ran in was unloaded).</summary>
    public void Forget()
    {
        candidates.Clear();
        wheelGround.Clear();
        hits.Clear();
        overlaps.Clear();
        excluded = null;
    }

    public bool Raycast(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, out RaycastHit hit, JitterBody? exclude = null)
    {
        Prepare(layerMask, triggers, exclude);
        if (maxDistance <= ShortRay)
        {
            return ShortRaycast(tree, origin, direction, maxDistance, out hit);
        }
        bool found = tree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(shape.Owner, origin + (direction * lambda), normal, lambda);
        return true;
    }

    /// <summary>
    /// The nearest hit of a short ray: the colliders whose boxes touch the ray's box, tested exactly.
    /// It finds what a tree ray cast finds at a fraction of the cost (a wheel's probe, a ground check),
    /// as the tree need not walk the ray through its nodes.
    /// </summary>
    private bool ShortRaycast(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        JBoundingBox box = SegmentBox(origin, direction, maxDistance);
        CollectAccepted(tree, box);
        return NearestAmong(candidates, box, origin, direction, maxDistance, out hit);
    }

    /// <summary>Gathers the colliders in a box around a vehicle's wheels for their rays, so one tree query serves them all.</summary>
    public void GatherWheelGround(DynamicTree tree, in JBoundingBox box) => ProxySink.Collect(tree, box, wheelGround);

    /// <summary>The nearest solid hit of a wheel's ray among the colliders gathered for its vehicle; the ray must lie inside the gathered box.</summary>
    public bool WheelRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, JitterBody own, out RaycastHit hit)
    {
        Prepare(layerMask, false, own);
        return NearestAmong(wheelGround, SegmentBox(origin, direction, maxDistance), origin, direction, maxDistance, out hit);
    }

    /// <summary>The nearest hit of a ray among colliders gathered earlier; the ray must lie inside the box they were gathered in.</summary>
    public bool RaycastAmong(List<IDynamicTreeProxy> found, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, out RaycastHit hit)
    {
        Prepare(layerMask, triggers, null);
        return NearestAmong(found, SegmentBox(origin, direction, maxDistance), origin, direction, maxDistance, out hit);
    }

    /// <summary>The box around a ray of a given length.</summary>
    public static JBoundingBox SegmentBox(Vector3 origin, Vector3 direction, float maxDistance)
    {
        Vector3 end = origin + (direction * maxDistance);
        return new JBoundingBox(Vector3.Min(origin, end), Vector3.Max(origin, end));
    }

    private bool NearestAmong(List<IDynamicTreeProxy> found, in JBoundingBox box, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        JVector from = origin;
        JVector along = direction;
        ColliderShape? nearest = null;
        JVector nearestNormal = JVector.Zero;
        float nearestLambda = maxDistance;
        foreach (IDynamicTreeProxy proxy in found)
        {
            if (proxy is ColliderShape shape && !JBoundingBox.Disjoint(box, shape.WorldBoundingBox) && Accepts(shape)
                && shape.RayCast(from, along, out JVector normal, out float lambda)
                && lambda > 0f && lambda < nearestLambda)
            {
                nearest = shape;
                nearestNormal = normal;
                nearestLambda = lambda;
            }
        }
        if (nearest is null)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(nearest.Owner, origin + (direction * nearestLambda), nearestNormal, nearestLambda);
        return true;
    }

    /// <summary>Every ray hit up to the distance, nearest first, in a list reused by the next query.</summary>
    public List<RaycastHit> RaycastAll(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers)
    {
        Prepare(layerMask, triggers, null);
        hits.Clear();
        Gather(tree, origin, direction);
        JVector from = origin;
        JVector along = direction;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (proxy is ColliderShape shape && Accepts(shape)
                && shape.RayCast(from, along, out JVector normal, out float lambda)
                && lambda > 0f && lambda <= maxDistance)
            {
                hits.Add(new RaycastHit(shape.Owner, origin + (direction * lambda), normal, lambda));
            }
        }
        CollectionsMarshal.AsSpan(hits).Sort(NearestFirst);
        return hits;
    }

    public bool SphereCast(DynamicTree tree, Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool triggers, out RaycastHit hit)
    {
        Prepare(layerMask, triggers, null);
        bool found = tree.SweepCastSphere(radius, origin, direction, maxDistance, sweepPre, sweepPost,
            out IDynamicTreeProxy? proxy, out _, out JVector onHit, out JVector normal, out float lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(shape.Owner, onHit, -Vector3.Normalize(normal), lambda);
        return true;
    }

    /// <summary>Every sphere-sweep hit up to the distance, nearest first; colliders overlapping the start come at distance 0.</summary>
    public List<RaycastHit> SphereCastAll(DynamicTree tree, Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool triggers)
    {
        Prepare(layerMask, triggers, null);
        hits.Clear();
        float reach = MathF.Min(maxDistance, UnboundedSweep);
        JBoundingBox path = SegmentBox(origin, direction, reach);
        var margin = new JVector(radius);
        var box = new JBoundingBox(path.Min - margin, path.Max + margin);
        CollectAccepted(tree, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        JVector from = origin;
        JVector sweep = direction * reach;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (proxy is not ColliderShape shape
                || !shape.Sweep(sphere, identity, from, sweep, out _, out JVector onHit, out JVector normal, out float lambda)
                || lambda > 1f)
            {
                continue;
            }
            hits.Add(lambda <= 0f
                ? new RaycastHit(shape.Owner, origin, -direction, 0f)
                : new RaycastHit(shape.Owner, onHit, -Vector3.Normalize(normal), lambda * reach));
        }
        CollectionsMarshal.AsSpan(hits).Sort(NearestFirst);
        return hits;
    }

    /// <summary>Every collider touching the sphere, in a list reused by the next query; stops at the first when asked.</summary>
    public List<Collider> OverlapSphere(DynamicTree tree, Vector3 center, float radius, int layerMask, bool triggers, bool firstOnly = false)
    {
        Prepare(layerMask, triggers, null);
        overlaps.Clear();
        var margin = new Vector3(radius);
        var box = new JBoundingBox(center - margin, center + margin);
        CollectAccepted(tree, box);
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (proxy is ColliderShape { RigidBody: not null } shape && shape.OverlapsSphere(center, radius))
            {
                overlaps.Add(shape.Owner);
                if (firstOnly)
                {
                    break;
                }
            }
        }
        return overlaps;
    }

    private void Prepare(int layerMask, bool triggers, JitterBody? exclude)
    {
        mask = layerMask;
        hitTriggers = triggers;
        excluded = exclude;
    }

    private void Gather(DynamicTree tree, Vector3 origin, Vector3 direction)
    {
        candidates.Clear();
        var sink = new ProxySink(candidates);
        JVector from = origin;
        JVector along = direction;
        tree.Query(ref sink, from, along);
    }

    /// <summary>Fills <see cref="candidates"/> with the colliders in the box that pass the query's filters.</summary>
    private void CollectAccepted(DynamicTree tree, in JBoundingBox box)
    {
        candidates.Clear();
        var sink = new AcceptedSink(this);
        tree.Query(ref sink, box);
    }

    private bool Accepts(IDynamicTreeProxy? proxy) => proxy is ColliderShape shape && Accepts(shape);

    // The shape keeps its collider's layer, so the filter reads no further than the proxy itself.
    private bool Accepts(ColliderShape shape) =>
        (mask & (1 << shape.Layer)) != 0
        && (hitTriggers || !shape.IsTrigger)
        && (excluded is null || shape.RigidBody != excluded);

    /// <summary>Keeps the tree's candidates that pass the query's filters, without boxing.</summary>
    private readonly struct AcceptedSink(PhysicsQueries queries) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            if (queries.Accepts(item))
            {
                queries.candidates.Add(item);
            }
        }
    }
}
