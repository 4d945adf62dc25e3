using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Player.Locomotion;

namespace Crosstown.Game.Player.Guns;

/// <summary>
/// A gun held in the player's hand: fires hit rays from the camera at its fire interval while the
/// fire button is held, shows its muzzle flash and pins the hands to itself while shown. Its first
/// child is the muzzle point.
/// </summary>
public class Gun : Component
{
    public MuzzleFlash? MuzzleEffect;

    /// <summary>Dust where a shot strikes; none when unset.</summary>
    public ImpactEffect? HitEffect;
    public bool useStateIk;
    public float stateIkDelay;
    public bool useAimIk;
    public float aimIkDealy;

    /// <summary>Camera offset in the shooting stance: x to the side, y up, z further away.</summary>
    public Vector3 CamOffset;

    public AudioSource? audioSource;
    public SceneObject?[] _gunMeshes = [];

    /// <summary>What a shot ray can hit.</summary>
    public int layers = LayerMask.Everything;

    /// <summary>The value of the animation parameters "GunIndex" and "ShootType".</summary>
    public int GunIndex;

    public AnimationController? anim;
    public float Range = 100f;

    /// <summary>Seconds between shots while the fire button is held.</summary>
    public float FireRate = 1f;

    public float OnDelay = 1f;
    public float OffDelay = 1f;
    public bool OnWithDelay;
    public bool OffWithDelay;

    /// <summary>Seconds the hands stay released during a reload.</summary>
    public float ReloadTime = 1f;

    /// <summary>When the last shot was fired; far in the past so the first press fires at once.</summary>
    public float LastShootTime = float.NegativeInfinity;

    public Camera? cam;

    /// <summary>The fire button is held.</summary>
    public bool shooting;

    /// <summary>Health taken per hit.</summary>
    public int damage = 1;

    public bool UseRayCast = true;

    /// <summary>Where the last shot's ray stopped: the struck point, or the end of the range.</summary>
    [System.NonSerialized] public Vector3 LastShotEnd;

    [System.NonSerialized] private Transform? muzzle;

    /// <summary>The hand-pinning component beside this gun, if any.</summary>
    public StateIK? StateIk => GetComponent<StateIK>();

    /// <summary>The muzzle point: the first child, or the gun itself without children.</summary>
    public Transform Muzzle => muzzle ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;

    protected override void OnEnable()
    {
        muzzle = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        audioSource ??= GetComponent<AudioSource>();
        cam = Camera.Main ?? cam;
        anim ??= GetComponentInParent<AnimationController>();
        if (!useStateIk || StateIk is not { } ik)
        {
            return;
        }
        if (stateIkDelay > 0f)
        {
            StartRoutine(PinHandsAfter(ik, stateIkDelay));
        }
        else
        {
            ik.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (StateIk is { } ik)
        {
            ik.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (shooting && Time.Time >= LastShootTime + FireRate)
        {
            shoot();
        }
    }

    /// <summary>The fire button went down (true) or up (false).</summary>
    public void FireButton(bool isDown) => shooting = isDown;

    /// <summary>After t seconds, every mesh, the hand pinning and the gun itself on or off.</summary>
    public void TurnMeshes(bool On, float t) => StartRoutine(TurnMeshesAfter(On, t));

    /// <summary>One shot: flash, animation, and the hit ray from the camera.</summary>
    public virtual void shoot()
    {
        LastShootTime = Time.Time;
        MuzzleEffect?.Show(Muzzle.Position, -Transform.Forward, audioSource);
        if (anim is not null)
        {
            anim.SetTrigger(GunParameters.Shoot);
            anim.SetInt(GunParameters.ShootType, GunIndex);
        }
        if (UseRayCast)
        {
            CastHitRay();
        }
        GetComponent<SimpleAnimation>()?.Play();
    }

    private void CastHitRay()
    {
        Camera? view = cam ?? Camera.Main;
        if (view is null)
        {
            return;
        }
        Vector3 origin = view.Transform.Position;
        Vector3 forward = view.Transform.Forward;
        if (!Physics.Raycast(origin, forward, out RaycastHit hit, Range, layers, QueryTriggerInteraction.Ignore))
        {
            LastShotEnd = origin + (forward * Range);
            return;
        }
        LastShotEnd = hit.Point;
        HitEffect?.Show(hit.Point, hit.Normal);
        hit.Collider.GetComponent<HealthManager>()?.HealthDown(damage);
        hit.Collider.GetComponent<AI_ShootRun>()?.RunAway();
    }

    private IEnumerator<Wait> PinHandsAfter(StateIK ik, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        ik.Enabled = true;
    }

    private IEnumerator<Wait> TurnMeshesAfter(bool on, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        foreach (SceneObject? mesh in _gunMeshes)
        {
            mesh?.SetActive(on);
        }
        if (StateIk is { } ik)
        {
            ik.Enabled = on;
        }
        SceneObject.SetActive(on);
    }
}
