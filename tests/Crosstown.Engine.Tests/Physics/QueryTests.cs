/*
 * Checks the scene queries (rays, sphere casts, overlaps and rays among gathered colliders)
 * against scenes whose distances can be worked out by hand. Many tests share the row of boxes
 * built by Street, each in a host of its own that is disposed at the end; the rest build a scene
 * for one question. Queries go through the static Physics class, which takes no host, so a test
 * must have its scene loaded before it asks. Where a transform or layer changes after loading, a
 * step is run before the query; collider sizes are also checked with no step between.
 */
using System;
using System.Linq;
using System.Numerics;
using System.Runtime.CompilerServices;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Half a metre up is mid-height of the boxes, so a ray along +x meets each near face squarely
    /// and its distance equals that face's x.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0.5f, 0f);

    /// <summary>
    /// Along +x from the origin at height 0.5: a trigger zone (faces at x 1 and 2), box A (2.5..3.5),
    /// box B on layer 8 (5.5..6.5), box C (8.5..9.5) and, far away, a tower at x 500. The ground is on layer 1.
    /// </summary>
    private static GameHost Street() => PhysicsFixture.Scene(() =>
    {
        // A layer of its own lets masks leave the ground out. At 2000 m the slab reaches x 1000,
        // well past the tower.
        PhysicsFixture.Ground(2000f).SceneObject.Layer = 1;
        PhysicsFixture.StaticBox("Zone", new Vector3(1.5f, 0.5f, 0f), Vector3.One, trigger: true);
        PhysicsFixture.StaticBox("A", new Vector3(3f, 0.5f, 0f), Vector3.One);
        PhysicsFixture.StaticBox("B", new Vector3(6f, 0.5f, 0f), Vector3.One, layer: 8);
        PhysicsFixture.StaticBox("C", new Vector3(9f, 0.5f, 0f), Vector3.One);
        PhysicsFixture.StaticBox("Tower", new Vector3(500f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
    });

    /// <summary>
    /// The static query class must not hold on to the last host. The host is made and disposed in a
    /// separate method so that no local here refers to it, and the second collection takes what
    /// finalizers released.
    /// </summary>
    [Fact]
    public void Queries_DoNotKeepADisposedHostAlive()
    {
        WeakReference disposed = QueryOnceAndDispose();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(disposed.IsAlive);
    }

    /// <summary>
    /// Inlined, the host could stay referenced from the caller's frame and survive the collections.
    /// The weak reference is taken before the using disposes the host and does not keep it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference QueryOnceAndDispose()
    {
        using GameHost host = Street();
        Engine.Physics.Physics.Raycast(Start, Vector3.UnitX, out RaycastHit _);
        return new WeakReference(host);
    }

    private static string Names(RaycastHit[] hits) => string.Join(",", hits.Select(h => h.Collider.SceneObject.Name));

    [Fact]
    public void Raycast_ReportsTheNearestHit_TriggersIncludedUnlessIgnored()
    {
        using GameHost host = Street();

        Assert.True(Engine.Physics.Physics.Raycast(Start, Vector3.UnitX, out RaycastHit zone));
        Assert.Equal("Zone", zone.Collider.SceneObject.Name);
        Assert.Equal(1f, zone.Distance, 3);

        // The direction has length 4, yet the distance expected is 2.5 m, so distances are in
        // metres and not in multiples of the direction.
        Assert.True(Engine.Physics.Physics.Raycast(Start, new Vector3(4f, 0f, 0f), out RaycastHit box, 100f, LayerMask.Everything, QueryTriggerInteraction.Ignore));
        Assert.Equal("A", box.Collider.SceneObject.Name);
        Assert.Equal(2.5f, box.Distance, 3);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), box.Point);
        Assert.True(Vector3.Dot(box.Normal, -Vector3.UnitX) > 0.999f);
        // A is a static box, so the hit carries no body.
        Assert.Null(box.RigidBody);

        // A ray with no trigger argument follows this switch: the ray that met the zone at the
        // start of the test now passes through it to A.
        Engine.Physics.Physics.QueriesHitTriggers = false;
        Assert.True(Engine.Physics.Physics.Raycast(new Ray(Start, Vector3.UnitX), out RaycastHit global));
        Assert.Equal("A", global.Collider.SceneObject.Name);
    }

    /// <summary>
    /// The mask ~(1 &lt;&lt; 8) drops B alone. A reach of 7 ends before C's face at 8.5, and a
    /// reach of 2 takes in the zone's face at 1 but not A's at 2.5.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, LayerMask.Everything, QueryTriggerInteraction.UseGlobal, "Zone,A,B,C,Tower")]
    [InlineData(float.PositiveInfinity, ~(1 << 8), QueryTriggerInteraction.Ignore, "A,C,Tower")]
    [InlineData(7f, LayerMask.Everything, QueryTriggerInteraction.Ignore, "A,B")]
    [InlineData(2f, LayerMask.Everything, QueryTriggerInteraction.Collide, "Zone")]
    public void RaycastAll_ListsHitsNearestFirst_WithinReachMaskAndTriggerRule(float reach, int mask, QueryTriggerInteraction triggers, string expected)
    {
        using GameHost host = Street();

        RaycastHit[] hits = Engine.Physics.Physics.RaycastAll(Start, Vector3.UnitX, reach, mask, triggers);

        Assert.Equal(expected, Names(hits));
        // Zipping the list with itself shifted by one pairs each hit with the next, which checks
        // the order of neighbours.
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
    }

    [Fact]
    public void RaycastNonAlloc_KeepsTheNearestHitsThatFitTheBuffer()
    {
        using GameHost host = Street();
        // Four solid boxes lie on the ray and the buffer holds two, so the hits kept must be the
        // nearest two, not whichever the tree yields first.
        var buffer = new RaycastHit[2];

        int count = Engine.Physics.Physics.RaycastNonAlloc(Start, Vector3.UnitX, buffer, float.PositiveInfinity, LayerMask.Everything, QueryTriggerInteraction.Ignore);

        Assert.Equal(2, count);
        Assert.Equal("A,B", Names(buffer));
    }

    // Gathered round x 0..7 (the zone, A and B, not C): rays inside the box find what a tree ray finds;
    // a ray reaching past it finds nothing beyond, as only the gathered colliders are tested.
    [Theory]
    [InlineData(0f, 7f, LayerMask.Everything, QueryTriggerInteraction.Collide, "Zone", 1f)]
    [InlineData(0f, 7f, LayerMask.Everything, QueryTriggerInteraction.Ignore, "A", 2.5f)]
    [InlineData(0f, 7f, 1 << 8, QueryTriggerInteraction.Ignore, "B", 5.5f)]
    [InlineData(3f, 4f, LayerMask.Everything, QueryTriggerInteraction.Ignore, "B", 2.5f)]
    [InlineData(0f, 2f, LayerMask.Everything, QueryTriggerInteraction.Ignore, "", 0f)]
    [InlineData(6.6f, 20f, LayerMask.Everything, QueryTriggerInteraction.Ignore, "", 0f)]
    public void RaycastAmongGathered_FindsTheNearestOfThoseGathered(float fromX, float reach, int mask, QueryTriggerInteraction triggers, string expected, float distance)
    {
        using GameHost host = Street();
        var gathered = new GatheredColliders();
        // The box starts at y 0.4, so the ground is not gathered either. The fourth row starts
        // inside A at x 3, skips it and meets B at 5.5, hence 2.5. The last row starts past B's
        // far face at 6.5; C lies within its reach but was not gathered.
        Engine.Physics.Physics.Gather(gathered, new Vector3(0f, 0.4f, -0.1f), new Vector3(7f, 0.6f, 0.1f));

        bool found = Engine.Physics.Physics.Raycast(gathered, new Vector3(fromX, 0.5f, 0f), Vector3.UnitX, out RaycastHit hit, reach, mask, triggers);

        // A miss is written as an empty name and distance 0, so one pair of assertions serves hits
        // and misses.
        Assert.Equal(expected, found ? hit.Collider.SceneObject.Name : "");
        Assert.Equal(distance, found ? hit.Distance : 0f, 3);
    }

    [Fact]
    public void RayStartingInsideACollider_DoesNotReportIt()
    {
        using GameHost host = Street();

        // The origin is A's centre, so the far face at 3.5 must not count as a hit, and B is next
        // along the ray.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(3f, 0.5f, 0f), Vector3.UnitX, out RaycastHit hit, 100f));
        Assert.Equal("B", hit.Collider.SceneObject.Name);
        Assert.DoesNotContain("A", Names(Engine.Physics.Physics.RaycastAll(new Vector3(3f, 0.5f, 0f), Vector3.UnitX)));
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereFirstTouches()
    {
        using GameHost host = Street();

        Assert.True(Engine.Physics.Physics.SphereCast(Start, 0.4f, Vector3.UnitX, out RaycastHit hit, 100f, LayerMask.Everything, QueryTriggerInteraction.Ignore));

        Assert.Equal("A", hit.Collider.SceneObject.Name);
        // Distance is how far the sphere's centre travels: A's face at 2.5 less the radius 0.4.
        // Point lies on the face itself, at 2.5.
        Assert.Equal(2.1f, hit.Distance, 2);
        Assert.Equal(2.5f, hit.Point.X, 2);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitX) > 0.99f, $"normal {hit.Normal}");
        // A reach of 2 stops 0.1 m short of the touch at 2.1, although the sphere's front has by
        // then passed x 2.
        Assert.False(Engine.Physics.Physics.SphereCast(Start, 0.4f, Vector3.UnitX, out _, 2f, LayerMask.Everything, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void SphereCastAll_ListsNearestFirst_WithStartingOverlapsAtDistanceZero()
    {
        using GameHost host = Street();

        // The sphere starts inside the zone. From x 1.5 its front is at 1.8, so A comes after 0.7
        // m and B after 3.7 m. C would need 6.7 m, more than the reach of 6.
        RaycastHit[] hits = Engine.Physics.Physics.SphereCastAll(new Vector3(1.5f, 0.5f, 0f), 0.3f, Vector3.UnitX, 6f, ~(1 << 1));

        Assert.Equal("Zone,A,B", Names(hits));
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(0.7f, hits[1].Distance, 2);
        Assert.Equal(3.7f, hits[2].Distance, 2);
    }

    [Fact]
    public void OverlapSphere_FindsTouchingColliders_ByMask()
    {
        using GameHost host = Street();

        // Radius 1 at height 0.5 reaches half a metre below the ground's top, so the ground is
        // found too, until the mask for layer 0 drops it.
        Collider[] all = Engine.Physics.Physics.OverlapSphere(new Vector3(3f, 0.5f, 0f), 1f);
        Collider[] boxes = Engine.Physics.Physics.OverlapSphere(new Vector3(3f, 0.5f, 0f), 1f, LayerMask.Of(0));
        var buffer = new Collider[4];
        // This sphere spans x 1.4 to 2.6 and dips 0.1 m into the ground. The zone goes by the
        // trigger rule and the ground by the mask, leaving A, whose face is at 2.5.
        int solid = Engine.Physics.Physics.OverlapSphereNonAlloc(new Vector3(2f, 0.5f, 0f), 0.6f, buffer, LayerMask.Of(0), QueryTriggerInteraction.Ignore);

        Assert.Equal(["A", "Ground"], all.Select(c => c.SceneObject.Name).Order());
        Assert.Equal(["A"], boxes.Select(c => c.SceneObject.Name));
        Assert.Equal(1, solid);
        Assert.Equal("A", buffer[0].SceneObject.Name);
        // The sphere reaches back to x 3.4, inside A. The next one spans 4.2 to 4.8, in the gap
        // between A and B, and its lowest point is 0.2 m above the ground.
        Assert.True(Engine.Physics.Physics.CheckSphere(new Vector3(3.7f, 0.5f, 0f), 0.3f));
        Assert.False(Engine.Physics.Physics.CheckSphere(new Vector3(4.5f, 0.5f, 0f), 0.3f));
    }

    [Fact]
    public void TheFirstQueriesAmongACrowd_AllocateNothing()
    {
        // A crowd of small posts in a 3 m square, as a busy pavement gives a walker's look round.
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // Rows of 15 at 0.2 m spacing: 200 posts fill 13 rows and put 5 in a fourteenth,
                // covering 2.8 m by 2.6 m.
                PhysicsFixture.StaticBox($"Post {i}", new Vector3((i % 15) * 0.2f, 0.5f, (i / 15) * 0.2f), new Vector3(0.1f, 1f, 0.1f));
            }
        });
        host.Steps(1);
        // Far smaller than the crowd: the 2.5 m sphere below reaches all 200 posts, so the count
        // of 8 shows that a full buffer caps the result without growing anything.
        var buffer = new Collider[8];
        // Jitter2 keeps a stack of its own per thread for walking the tree, made at its first query.
        Engine.Physics.Physics.OverlapSphereNonAlloc(new Vector3(1.4f, 0.5f, 1.3f), 0.01f, buffer);

        // The warm-up sphere sat in the gap between the rows at z 1.2 and 1.4 and touched no post,
        // so the measured query is the first that has hits to handle. The counter covers this
        // thread alone, and the asserts stay outside the measured stretch because they may
        // allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int near = Engine.Physics.Physics.OverlapSphereNonAlloc(new Vector3(1.4f, 0.5f, 1.3f), 2.5f, buffer);
        bool hit = Engine.Physics.Physics.Raycast(new Vector3(-0.5f, 0.5f, -0.5f), Vector3.Normalize(new Vector3(1f, 0f, 1f)), out RaycastHit first, 3.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(8, near);
        Assert.True(hit);
        Assert.Equal("Post 0", first.Collider.SceneObject.Name);
    }

    /// <summary>
    /// A box turned 45° about y, a capsule on a body laid along x, and a box collider set 2 m off
    /// centre on a body turned a quarter about y: probes that touch each only when its turn and
    /// offset are taken into account, and probes that would touch it if they were not.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 1f, 0f, 0.4f, "")]
    [InlineData(1.63f, 1f, -1.63f, 0.4f, "Turned box")]
    [InlineData(11.4f, 1f, 0f, 0.2f, "Lying capsule")]
    [InlineData(10f, 2.4f, 0f, 0.2f, "")]
    [InlineData(10f, 1.65f, 0f, 0.2f, "Lying capsule")]
    [InlineData(22f, 1f, 0f, 0.1f, "Offset box")]
    [InlineData(20f, 1f, 2f, 0.1f, "")]
    public void OverlapSphere_TakesEachShapesTurnAndPlaceIntoAccount(float x, float y, float z, float radius, string expected)
    {
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            // Turned, the long half of 2 m points along (1, 0, -1). The probe at (1.63, -1.63) is
            // 2.31 m out, 0.31 past the end and within its radius of 0.4. The probe at x 2.3 would
            // touch an unturned box ending at x 2, but is more than 1 m from this one.
            BoxCollider turned = PhysicsFixture.StaticBox("Turned box", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 1f));
            turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

            var lying = new SceneObject("Lying capsule");
            lying.Transform.Position = new Vector3(10f, 1f, 0f);
            // The quarter turn about z lays the capsule along x, from 8.5 to 11.5, with its top at
            // y 1.5. The probe at y 1.65 is 0.15 m above it and touches; the probe at y 2.4 would
            // touch only an upright capsule, whose top would be at 2.5.
            lying.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            CapsuleCollider capsule = lying.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 3f;
            // A kinematic body keeps its place in the step below, where a dynamic one would begin
            // to fall and spoil the sums.
            lying.AddComponent<RigidBody>().IsKinematic = true;

            RigidBody offset = PhysicsFixture.DynamicBox("Offset box", new Vector3(20f, 1f, 0f));
            offset.IsKinematic = true;
            // The offset is in the body's own space. The quarter turn about y carries local +z to
            // world +x, so the box stands at (22, 1, 0) and not at (20, 1, 2), where the last
            // probe finds nothing.
            offset.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0f, 2f);
            offset.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        });
        host.Steps(1);

        Collider[] found = Engine.Physics.Physics.OverlapSphere(new Vector3(x, y, z), radius);

        Assert.Equal(expected, string.Join(",", found.Select(c => c.SceneObject.Name)));
    }

    [Fact]
    public void HitOnAChildCollider_NamesItsRigidBodyAndRoot()
    {
        // Captured from the build action, which has run by the time Scene returns; hence the
        // nullable locals here and in the tests below.
        RigidBody? car = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            car = PhysicsFixture.DynamicBox("Car", new Vector3(0f, 10f, 0f));
            car.UseGravity = false;
            var bumper = new SceneObject("Bumper", car.Transform);
            bumper.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            bumper.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.3f, 0.3f);
        });

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 10f, 5f), -Vector3.UnitZ, out RaycastHit hit));

        // The collider is the child's, while the hit's body and scene object are those of the car
        // that owns it.
        Assert.Equal("Bumper", hit.Collider.SceneObject.Name);
        Assert.Same(car, hit.RigidBody);
        Assert.Equal("Car", hit.SceneObject.Name);
        // The bumper's front face is at z 1 + 0.15, and the ray starts at z 5.
        Assert.Equal(3.85f, hit.Distance, 3);
    }

    [Fact]
    public void ResizedCapsule_ChangesWhatQueriesHit()
    {
        CapsuleCollider? capsule = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            var player = new SceneObject("Player");
            capsule = player.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 1f, 0f);
            capsule.Height = 2f;
            capsule.Radius = 0.3f;
        });
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit standing));

        // Height and centre change together to keep the feet at y 0: a 1 m capsule centred at 0.5.
        // No step follows, so the next ray must already see the new shape.
        capsule!.Height = 1f;
        capsule.Center = new Vector3(0f, 0.5f, 0f);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit crouched));

        Assert.Equal(2f, standing.Point.Y, 3);
        Assert.Equal(1f, crouched.Point.Y, 3);
        // Twice the radius of 0.3 in width, and the full height including the round ends.
        Assert.Equal(new Vector3(0.6f, 1f, 0.6f), capsule.Bounds.Size);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), capsule.Bounds.Center);
    }

    [Fact]
    public void ScaledObject_ScalesItsColliderAndItsClosestPoint()
    {
        BoxCollider? box = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            box = PhysicsFixture.StaticBox("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
            // The unit box becomes 2 by 2 by 4, putting its front face at z 2, which is 8 m from
            // the ray's start at z 10.
            box.Transform.LocalScale = new Vector3(2f, 2f, 4f);
        });

        Assert.Equal(new Vector3(2f, 2f, 4f), box!.Bounds.Size);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, 10f), -Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(8f, hit.Distance, 3);
        Vector3 closest = box.ClosestPoint(new Vector3(5f, 1f, 0f));
        Assert.Equal(1f, closest.X, 3);
        // A point inside the box is its own closest point and comes back unchanged.
        Assert.Equal(new Vector3(0.2f, 1.3f, 0.4f), box.ClosestPoint(new Vector3(0.2f, 1.3f, 0.4f)));
    }

    [Fact]
    public void BadQueries_AreRefusedWithAWarning()
    {
        var log = new CaptureLogSink();
        using GameHost host = PhysicsFixture.Scene(() => PhysicsFixture.Ground(), log);

        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(float.NaN, 1f, 0f), -Vector3.UnitY));
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.UnitY, Vector3.Zero));
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.UnitY, -Vector3.UnitY, 0f));
        Assert.Empty(Engine.Physics.Physics.SphereCastAll(Vector3.UnitY, float.NaN, -Vector3.UnitY));
        Assert.False(Engine.Physics.Physics.CheckSphere(Vector3.UnitY, -1f));

        // Five queries were refused above but three entries match, so a refusal does not add an
        // entry each time.
        Assert.Equal(3, log.Count("Refused"));
        // A very short direction is still a direction; a zero one is refused. The ground is 1 m
        // below, within the reach of 2.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.UnitY, new Vector3(0f, -0.001f, 0f), 2f));
    }

    /// <summary>
    /// Ways to change a static collider's world place: through its own transform, through its
    /// parent's, or by changing the parent. A new value needs a case in the test's switch, since
    /// the default branch handles Reparented.
    /// </summary>
    public enum StaticMove
    {
        Moved,
        MovedTwice,
        ParentMoved,
        ParentTurned,
        Scaled,
        Reparented,
    }

    /// <summary>A static collider is found where its transform now puts it, however the transform got there, and no longer where it was.</summary>
    [Theory]
    [InlineData(StaticMove.Moved)]
    [InlineData(StaticMove.MovedTwice)]
    [InlineData(StaticMove.ParentMoved)]
    [InlineData(StaticMove.ParentTurned)]
    [InlineData(StaticMove.Scaled)]
    [InlineData(StaticMove.Reparented)]
    public void StaticCollider_IsFoundWhereItsTransformPutsIt(StaticMove move)
    {
        BoxCollider? post = null;
        SceneObject? stand = null;
        SceneObject? other = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            stand = new SceneObject("Stand");
            other = new SceneObject("Other stand");
            other.Transform.Position = new Vector3(0f, 0f, 10f);
            post = PhysicsFixture.StaticBox("Post", Vector3.Zero, Vector3.One);
            // Passing false keeps the local values, so the post follows whatever its parent's
            // transform says. With the stand at the origin it ends up at (4, 0, 0).
            post.Transform.SetParent(stand.Transform, false);
            post.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        });
        // Lets the world take in the first place before the change, so that a collider left behind
        // there would be noticed.
        host.Steps(3);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY, 10f));

        Vector3 now;
        switch (move)
        {
            case StaticMove.Moved:
                post!.Transform.Position = now = new Vector3(-4f, 0f, 0f);
                break;
            case StaticMove.MovedTwice:
                // A step and a read of the position come between the two moves, so the second is a
                // change made after the first was already taken up.
                post!.Transform.Position = new Vector3(-4f, 0f, 0f);
                host.Steps(1);
                _ = post.Transform.Position;
                post.Transform.Position = now = new Vector3(-8f, 0f, 0f);
                break;
            case StaticMove.ParentMoved:
                stand!.Transform.Position = new Vector3(0f, 0f, 6f);
                now = new Vector3(4f, 0f, 6f);
                break;
            case StaticMove.ParentTurned:
                // The quarter turn swings the post from +x to about (0, 0, -4); TransformPoint
                // works that out from the stand itself.
                stand!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                now = stand.Transform.TransformPoint(new Vector3(4f, 0f, 0f));
                break;
            case StaticMove.Scaled:
                // The stand's scale stretches the offset as well as the post: the centre goes to 3
                // * 4 = 12 and the width to 3 m, from 10.5 to 13.5, clear of the old place.
                stand!.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                now = new Vector3(12f, 0f, 0f);
                break;
            default:
                // The local offset (4, 0, 0) is kept and now counts from the other stand at z 10.
                post!.Transform.SetParent(other!.Transform, false);
                now = new Vector3(4f, 0f, 10f);
                break;
        }
        host.Steps(1);

        Assert.True(Engine.Physics.Physics.Raycast(now + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f), $"nothing at {now}");
        Assert.Equal("Post", hit.Collider.SceneObject.Name);
        // None of the new places covers x 4, z 0, so a hit here would mean a stale entry.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY, 10f), "still found where it was");
    }

    [Fact]
    public void ColliderMovedToAnotherLayer_IsQueriedByItsNewLayer()
    {
        BoxCollider? post = null;
        using GameHost host = PhysicsFixture.Scene(() => post = PhysicsFixture.StaticBox("Post", Vector3.Zero, Vector3.One, layer: 3));
        host.Steps(1);
        // Shows that the mask for layer 3 finds the post beforehand, so the miss after the move
        // cannot come from a badly aimed ray.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, 1 << 3));

        post!.SceneObject.Layer = 5;
        host.Steps(1);

        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, 1 << 3));
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, 1 << 5));
    }
}
