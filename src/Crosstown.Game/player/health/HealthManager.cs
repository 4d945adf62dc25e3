using System;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player.Hud;

namespace Crosstown.Game.Player.Health;

/// <summary>
/// A character's health: an integer pool that hits lower, the death callbacks run when it reaches
/// exactly 0, and the HUD's player or enemy bar.
/// </summary>
public class HealthManager : Component
{
    /// <summary>Seconds the enemy bar stays up after a hit.</summary>
    public const float EnemyBarSeconds = 5f;

    public bool isPlayer;
    public bool isHumman = true;
    public bool destroyOnHealthOut = true;
    public float destroyTime = 5f;
    public int TotalHealth = 10;
    public int CurrentHealth;
    public CallbackList OnDeadEvents = new();
    public int CurrentLayer;
    public AnimationController? anim;

    private static readonly Action hideEnemyBar = () => GameUI.instance?.HideEnemyHealth();

    protected override void Start()
    {
        CurrentLayer = SceneObject.Layer;
        if (isHumman)
        {
            anim ??= GetComponent<AnimationController>();
        }
        CurrentHealth = TotalHealth;
        if (isPlayer)
        {
            GameUI.instance?.PlayerHealth(TotalHealth, TotalHealth);
        }
    }

    /// <summary>Takes damage; only landing on exactly 0 kills, so a hit past 0 leaves a body that keeps counting down.</summary>
    public void HealthDown(int damage)
    {
        CurrentHealth -= damage;
        if (isPlayer)
        {
            GameUI.instance?.PlayerHealth(TotalHealth, CurrentHealth);
        }
        else
        {
            GameUI.instance?.EnemyHealth(TotalHealth, CurrentHealth);
            Schedule(hideEnemyBar, EnemyBarSeconds);
        }
        if (CurrentHealth != 0)
        {
            return;
        }
        OnDeadEvents.Invoke();
        SceneObject.Layer = 0;
        if (isHumman)
        {
            Die();
        }
        if (isPlayer)
        {
            DisarmPlayer();
            return;
        }
        if (destroyOnHealthOut)
        {
            SceneObject.Destroy(SceneObject, destroyTime);
        }
    }

    /// <summary>Takes all the health left: always exactly 0.</summary>
    public void DeathHealth() => HealthDown(CurrentHealth);

    /// <summary>Damage only when the mask's value names the layer the object started on.</summary>
    public void HealthCheck(int layers, int damage)
    {
        Host.Log.Info(SceneObject.Name + "  HealthCheck");
        Host.Log.Info(layers + " " + CurrentLayer);
        if (layers == CurrentLayer)
        {
            HealthDown(damage);
        }
    }

    // The body stays in the scene for its fall to be seen: the figure goes limp and stops moving by
    // itself, and its controls stop, until the removal.
    private void Die()
    {
        Host.Log.Info("dead anims");
        if (GetComponentInChildren<NavAgent>() is { } agent)
        {
            agent.Speed = 0f;
        }
        if (anim is not null)
        {
            anim.SetBool(FightParameters.ShootingMode, false);
            anim.SetBool(FightParameters.Actions, false);
            anim.ResetTrigger(FightParameters.HitReaction);
            anim.SetTrigger(FightParameters.Death);
        }
        if (GetComponentInChildren<Ragdoll>() is { } ragdoll)
        {
            ragdoll.GoLimp();
        }
    }

    private void DisarmPlayer()
    {
        if (GetComponentInChildren<HurtBox>() is { } hurtBox)
        {
            hurtBox.TurnDetection(false);
            hurtBox.SceneObject.SetActive(false);
        }
        GetComponent<Fight>()?.TurnHitBoxes(false);
    }
}
