using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Player.Guns;

/// <summary>
/// A rocket: flies from the launcher towards what the camera looks at and blasts on the first thing
/// it touches, or by itself after <see cref="destroyTime"/>, killing every character with health
/// within <see cref="damageRange"/>.
/// </summary>
public class BazookaBullet : Component
{
    /// <summary>How long a spent rocket stays before it goes back to the pool.</summary>
    public const float ReturnDelay = 2f;

    /// <summary>The tag of the characters a direct hit kills.</summary>
    public const string TargetTag = "AI";

    public float moveSpeed = 40f;

    /// <summary>The blast radius.</summary>
    public float damageRange = 6f;

    /// <summary>Seconds before a rocket that hits nothing blasts by itself.</summary>
    public float destroyTime = 3f;

    public ImpactEffect? imapctEffect;

    /// <summary>The timed self-blast is still due.</summary>
    public bool destroy = true;

    public int impactLayers = LayerMask.Everything;
    public SceneObject? SmokeParticle;
    public Vector3 direction;
    public Camera? cam;

    /// <summary>The launcher whose pool this rocket goes back to; the scene's bazooka when unset.</summary>
    [System.NonSerialized] public Bazooka? launcher;

    // Run-time state, never copied from a template: each rocket has its own.
    [System.NonSerialized] private readonly Collider[] blastHits = new Collider[32];
    [System.NonSerialized] private readonly System.Action returnToPool;
    [System.NonSerialized] private Routine? selfBlast;
    [System.NonSerialized] private bool blasted;

    public BazookaBullet()
    {
        returnToPool = ReturnToPool;
    }

    protected override void OnEnable()
    {
        blasted = false;
        SetMeshVisible(true);
        SmokeParticle?.SetActive(true);
        destroy = true;
        cam ??= Camera.Main;
        Vector3 position = Transform.Position;
        direction = cam is null ? Transform.Forward : AimFrom(cam, position);
        Transform.Rotation = GameMath.LookRotation(direction);
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Position = position;
            body.Velocity = direction * moveSpeed;
        }
        selfBlast = StartRoutine(SelfBlast());
    }

    // Each step looks ahead along the flight, so a fast rocket blasts on a wall instead of passing it.
    protected override void FixedUpdate()
    {
        if (blasted || GetComponent<RigidBody>() is not { } body)
        {
            return;
        }
        float step = body.Velocity.Length() * Time.FixedDeltaTime;
        if (step > 0f && Physics.Raycast(Transform.Position, direction, out RaycastHit hit, step, impactLayers, QueryTriggerInteraction.Ignore)
            && hit.Transform.SceneObject != SceneObject)
        {
            Transform.Position = hit.Point;
            Strike(hit.SceneObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!blasted)
        {
            Strike(collision.SceneObject);
        }
    }

    private static Vector3 AimFrom(Camera view, Vector3 position)
    {
        Vector3 forward = view.Transform.Forward;
        return Physics.Raycast(view.Transform.Position, forward, out RaycastHit hit, float.PositiveInfinity, LayerMask.Everything, QueryTriggerInteraction.Ignore)
            && Vector3.DistanceSquared(hit.Point, position) > 1e-6f
            ? Vector3.Normalize(hit.Point - position)
            : forward;
    }

    private void Strike(SceneObject struck)
    {
        Blast();
        destroy = false;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
        if (struck.CompareTag(TargetTag))
        {
            struck.GetComponent<HealthManager>()?.DeathHealth();
        }
        int count = Physics.OverlapSphereNonAlloc(Transform.Position, damageRange, blastHits, impactLayers, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            if (blastHits[i] is not { } hit || hit.GetComponent<HealthManager>() is not { } health)
            {
                continue;
            }
            health.DeathHealth();
            hit.GetComponent<AI_ShootRun>()?.RunAway();
            Host.Log.Info(hit.SceneObject.Name);
        }
        StopRoutine(selfBlast);
    }

    private IEnumerator<Wait> SelfBlast()
    {
        yield return Wait.ForSeconds(destroyTime);
        if (destroy)
        {
            Blast();
        }
    }

    private void Blast()
    {
        blasted = true;
        SmokeParticle?.SetActive(false);
        SetMeshVisible(false);
        imapctEffect?.Show(Transform.Position);
        CameraShake.Blast(Transform.Position);
        GetComponent<AudioSource>()?.Play();
        Schedule(returnToPool, ReturnDelay);
    }

    private void ReturnToPool() => (launcher ?? Bazooka.Instance)?.ReturnToPool(SceneObject);

    private void SetMeshVisible(bool visible)
    {
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = visible;
        }
    }
}
