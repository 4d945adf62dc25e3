/*
 * Gives the physics tests a running host with a small scene in it, plus a component that records
 * what the physics reports. A test passes a build action to Scene, which loads it at once, so
 * bodies and colliders captured by the action are ready when Scene returns. The helpers must run
 * inside that action, since they create scene objects and read no host themselves. Steps then
 * moves the simulation on. A ContactLog added beside a collider collects callbacks during those
 * steps, and the test reads its fields afterwards.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

/// <summary>Builds small physics scenes: a ground slab, boxes, spheres and a four-wheeled test car.</summary>
public static class PhysicsFixture
{
    /// <summary>
    /// Fifty steps make one simulated second, which is how step counts in the tests turn into time:
    /// Steps(100) is two seconds.
    /// </summary>
    public const float StepSeconds = 0.02f;

    /// <summary>A host with a loaded scene built by the action; log lines go to the optional sink.</summary>
    public static GameHost Scene(System.Action build, CaptureLogSink? log = null)
    {
        // Without a sink the host gets an empty list, so log lines are captured just for tests
        // that pass one.
        var host = new GameHost(new GameHostOptions { LogSinks = log is null ? [] : [log] });
        host.Scenes.LoadNow("Physics", _ => build());
        return host;
    }

    /// <summary>Runs whole fixed steps (one per frame).</summary>
    public static void Steps(this GameHost host, int steps) => host.RunFrames(steps, StepSeconds);

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float size = 400f)
    {
        var ground = new SceneObject("Ground");
        // The slab is 1 m thick, so its centre lies half a metre down to bring the top face to y =
        // 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>
    /// Static because no RigidBody is added. Position is the centre and size the full edge lengths:
    /// centre x 3 with size 1 covers 2.5 to 3.5.
    /// </summary>
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// A box that moves under physics; a null size gives a cube with 1 m edges.
    /// </summary>
    public static RigidBody DynamicBox(string name, Vector3 position, Vector3? size = null, float mass = 1f, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        RigidBody body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public static RigidBody DynamicSphere(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        RigidBody body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }
}

/// <summary>Writes every trigger and collision callback it receives as "Kind:other object".</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> Events = [];
    public Collision? LastCollision;
    /// <summary>
    /// Keeps its earlier value when a collision arrives without contact points.
    /// </summary>
    public Vector3 LastNormal;
    public Vector3 LastRelativeVelocity;

    public float LastRelativeSpeed => LastRelativeVelocity.Length();

    /// <summary>
    /// The colon makes the whole kind match, so "Trigger" alone counts nothing. FindAll builds a
    /// list, which rules this out inside allocation measurements.
    /// </summary>
    public int Count(string kind) => Events.FindAll(e => e.StartsWith(kind + ":", System.StringComparison.Ordinal)).Count;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.SceneObject.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.SceneObject.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.SceneObject.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("CollisionEnter:" + collision.Collider.SceneObject.Name);
        LastCollision = collision;
        LastRelativeVelocity = collision.RelativeVelocity;
        if (collision.ContactCount > 0)
        {
            LastNormal = collision.GetContact(0).Normal;
        }
    }

    protected internal override void OnCollisionStay(Collision collision) => Events.Add("CollisionStay:" + collision.Collider.SceneObject.Name);
    protected internal override void OnCollisionExit(Collision collision) => Events.Add("CollisionExit:" + collision.Collider.SceneObject.Name);
}
