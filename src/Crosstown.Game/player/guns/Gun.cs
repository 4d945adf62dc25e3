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

    /// <summary>Seconds the hands stay released during a reload; the magazine is full again at its end.</summary>
    public float ReloadTime = 1f;

    /// <summary>Rounds a full magazine holds; 0 for a gun that never runs dry.</summary>
    public int MagazineSize;

    /// <summary>Runs when the last round of the magazine is fired.</summary>
    public CallbackList OnEmpty = new();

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

    /// <summary>Rounds fired since the magazine was last filled.</summary>
    [System.NonSerialized] public int RoundsFired;

    /// <summary>A reload is under way: the gun does not fire until it ends.</summary>
    [System.NonSerialized] public bool Reloading;

    [System.NonSerialized] private Transform? muzzle;
    [System.NonSerialized] private Vector3 lastHitNormal;

    /// <summary>The hand-pinning component beside this gun, if any.</summary>
    public StateIK? StateIk => GetComponent<StateIK>();

    /// <summary>The muzzle point: the first child, or the gun itself without children.</summary>
    public Transform Muzzle => muzzle ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;

    /// <summary>Rounds left in the magazine.</summary>
    public int RoundsLeft => System.Math.Max(MagazineSize - RoundsFired, 0);

    /// <summary>The magazine has rounds left, or the gun has none to count.</summary>
    public bool HasRounds => MagazineSize <= 0 || RoundsLeft > 0;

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

    // A reload cut short by holstering starts again on the next one: the rounds are not in yet.
    protected override void OnDisable()
    {
        if (StateIk is { } ik)
        {
            ik.Enabled = false;
        }
        Reloading = false;
    }

    protected override void Update()
    {
        if (shooting && !Reloading && HasRounds && Time.Time >= LastShootTime + FireRate)
        {
            shoot();
        }
    }

    /// <summary>Refills the magazine after <see cref="ReloadTime"/>; nothing when it is full or already being refilled.</summary>
    public bool StartReload()
    {
        if (Reloading || MagazineSize <= 0 || RoundsLeft >= MagazineSize || !SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        Reloading = true;
        StartRoutine(Refill());
        return true;
    }

    /// <summary>The fire button went down (true) or up (false).</summary>
    public void FireButton(bool isDown) => shooting = isDown;

    /// <summary>After t seconds, every mesh, the hand pinning and the gun itself on or off.</summary>
    public void TurnMeshes(bool On, float t) => StartRoutine(TurnMeshesAfter(On, t));

    /// <summary>One shot: flash, animation, and the hit ray from the camera.</summary>
    public virtual void shoot()
    {
        LastShootTime = Time.Time;
        // The ray goes first so the flash's tracer can fly from the muzzle to where the shot lands.
        bool struck = UseRayCast && CastHitRay();
        if (MuzzleEffect is not null)
        {
            Vector3 from = Muzzle.Position;
            Vector3 towards = UseRayCast ? LastShotEnd - from : Transform.Forward;
            MuzzleEffect.Show(from, towards, audioSource, UseRayCast ? towards.Length() : null);
        }
        if (anim is not null)
        {
            anim.SetTrigger(GunParameters.Shoot);
            anim.SetInt(GunParameters.ShootType, GunIndex);
        }
        if (struck)
        {
            HitEffect?.Show(LastShotEnd, lastHitNormal);
        }
        GetComponent<SimpleAnimation>()?.Play();
        if (MagazineSize > 0 && ++RoundsFired == MagazineSize)
        {
            OnEmpty.Invoke();
        }
    }

    private bool CastHitRay()
    {
        Camera? view = cam ?? Camera.Main;
        if (view is null)
        {
            LastShotEnd = Muzzle.Position + (Transform.Forward * Range);
            return false;
        }
        Vector3 origin = view.Transform.Position;
        Vector3 forward = view.Transform.Forward;
        if (!Physics.Raycast(origin, forward, out RaycastHit hit, Range, layers, QueryTriggerInteraction.Ignore))
        {
            LastShotEnd = origin + (forward * Range);
            return false;
        }
        LastShotEnd = hit.Point;
        lastHitNormal = hit.Normal;
        hit.Collider.GetComponent<HealthManager>()?.HealthDown(damage);
        hit.Collider.GetComponent<AI_ShootRun>()?.RunAway();
        return true;
    }

    private IEnumerator<Wait> Refill()
    {
        yield return Wait.ForSeconds(ReloadTime);
        RoundsFired = 0;
        Reloading = false;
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
