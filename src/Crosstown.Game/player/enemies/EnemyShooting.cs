using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Player.Enemies;

/// <summary>
/// A mission shooter: faces its target four times a second and fires a single hit ray at it every
/// <see cref="EnemyGun.FireRate"/> seconds, optionally giving up once the target leaves its zone.
/// </summary>
public class EnemyShooting : Component
{
    /// <summary>Seconds between two turns to face the target.</summary>
    public const float LookInterval = 0.25f;

    public CallbackList OutOfShootingZone = new();
    public NavAgent? agent;
    public SceneObject? target;
    public EnemyGun? enemyGun;
    public bool isNPC;
    public bool AutoTargetPlayer;
    public bool FollowTarget;
    public bool StopOutsideZone;
    [System.NonSerialized] public INpcStateManager? npcStateManager;
    public float shootingRange = 100f;
    public SceneObject? GunPoint;
    public int TargetLayer = LayerMask.Everything;

    /// <summary>How many shots this shooter has fired.</summary>
    [System.NonSerialized] public int ShotsFired;

    [System.NonSerialized] private Routine? looking;
    [System.NonSerialized] private Routine? firing;
    [System.NonSerialized] private AI_MuzzleEfffect? flash;

    /// <summary>The target is within the shooting range.</summary>
    public bool InShootingZone => target is not null && Vector3.Distance(Transform.Position, target.Transform.Position) <= shootingRange;

    protected override void Start() => Enable();

    /// <summary>Finds the target (and the NPC poses) and starts shooting, or quits saying what is missing.</summary>
    public void Enable()
    {
        Enabled = true;
        if (target is null)
        {
            if (!AutoTargetPlayer)
            {
                Quit("No target assigned for enemy " + SceneObject.Name);
                return;
            }
            target = Host.FindObjectOfType<IPlayerWhereabouts>()?.PlayerObject;
            if (FollowTarget)
            {
                agent = GetComponentInChildren<NavAgent>();
            }
            if (target is null)
            {
                Quit("Target (player) not found");
                return;
            }
        }
        if (isNPC)
        {
            npcStateManager = GetComponent<INpcStateManager>();
            if (npcStateManager is null)
            {
                Quit("Enemy " + SceneObject.Name + " is marked as NPC but script not found.");
                return;
            }
        }
        flash ??= GetComponentInChildren<AI_MuzzleEfffect>();
        // The gun in hand points at the target while the shooter is at it.
        if (GetComponent<AimIK>() is { } aim)
        {
            aim.Target = target.Transform;
            aim.Enabled = true;
        }
        StartShooting();
    }

    public void StartShooting()
    {
        if (isNPC && npcStateManager is not null)
        {
            npcStateManager.Enabled = true;
            SetNPCstate();
        }
        StopShooting();
        looking = StartRoutine(Look());
        firing = StartRoutine(Fire());
    }

    /// <summary>Pauses both routines; the shooter stays enabled.</summary>
    public void StopShooting()
    {
        StopRoutine(looking);
        StopRoutine(firing);
        looking = null;
        firing = null;
    }

    public void SetTarget(SceneObject trans) => target = trans;

    /// <summary>Stops for good: logs a non-empty message as an error, runs <see cref="OutOfShootingZone"/> and disables the shooter.</summary>
    public void Quit(string message)
    {
        if (!string.IsNullOrEmpty(message))
        {
            Host.Log.Error(message);
        }
        if (isNPC)
        {
            npcStateManager?.EndState();
        }
        OutOfShootingZone.Invoke();
        StopAllRoutines();
        looking = null;
        firing = null;
        Enabled = false;
    }

    /// <summary>One shot along the shooter's own forward from its gun point.</summary>
    public void TakeShot()
    {
        ShotsFired++;
        float range = enemyGun?.Range ?? 100f;
        Vector3 origin = (GunPoint ?? SceneObject).Transform.Position;
        Vector3 forward = Transform.Forward;
        if (!Physics.Raycast(origin, forward, out RaycastHit hit, range, TargetLayer, QueryTriggerInteraction.Ignore))
        {
            flash?.MuzzleEffect(origin + (forward * range));
            return;
        }
        flash?.MuzzleEffect(hit.Point);
        if (hit.SceneObject.GetComponent<HealthManager>() is { } health)
        {
            Host.Log.Info("hit");
            health.HealthDown(enemyGun?.Damage ?? 1);
        }
    }

    /// <summary>Holds the pose of the gun's kind: rifle or pistol shooting.</summary>
    public void SetNPCstate()
    {
        if (npcStateManager is null)
        {
            return;
        }
        npcStateManager.EndState();
        switch (enemyGun?.gunType)
        {
            case GunType.Rifle:
                npcStateManager.StartState(NpcShootingActions.Shooting_Rifle);
                break;
            case GunType.Pistol:
                npcStateManager.StartState(NpcShootingActions.Shooting_Pistol);
                break;
            default:
                npcStateManager.EndState();
                break;
        }
        npcStateManager.ChangeState();
    }

    private IEnumerator<Wait> Look()
    {
        while (Enabled)
        {
            yield return Wait.ForSeconds(LookInterval);
            if (Enabled)
            {
                Face();
            }
        }
    }

    private IEnumerator<Wait> Fire()
    {
        while (Enabled)
        {
            yield return Wait.ForSeconds(enemyGun?.FireRate ?? 5f);
            if (!Enabled)
            {
                yield break;
            }
            if (!StopOutsideZone || InShootingZone)
            {
                TakeShot();
            }
            else
            {
                Quit("");
            }
        }
    }

    private void Face()
    {
        if (target is not { IsAlive: true })
        {
            return;
        }
        Vector3 towards = target.Transform.Position - Transform.Position;
        if (towards.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = GameMath.LookRotation(Vector3.Normalize(towards));
        }
    }
}
