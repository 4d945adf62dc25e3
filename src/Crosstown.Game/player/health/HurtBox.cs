using System;
using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player.Enemies;

namespace Crosstown.Game.Player.Health;

/// <summary>
/// The trigger volume on a fighter's body: the other side's hit box entering it is a blow, which
/// costs 1 health, plays the hit reaction and, on an enemy, starts the fight.
/// </summary>
public class HurtBox : Component
{
    public const string PlayerHitTag = "PlayerHit";
    public const string EnemyHitTag = "EnemyHit";

    /// <summary>Seconds the hit reaction stays set.</summary>
    public const float HitReactionSeconds = 0.1f;

    /// <summary>The root's controller when not authored.</summary>
    public AnimationController? anim;

    public bool isPlayer;

    /// <summary>Switches the volume's collider on or off.</summary>
    public void TurnDetection(bool state)
    {
        if (GetComponent<Collider>() is { } volume)
        {
            volume.Enabled = state;
        }
    }

    /// <summary>Seconds in which the same hit box counts as one blow, however it is noticed.</summary>
    public const float OneBlowSeconds = 0.3f;

    [NonSerialized] private Collider? lastStriker;
    [NonSerialized] private float lastStrikeTime = float.NegativeInfinity;

    protected override void OnTriggerEnter(Collider other) => Enter(other);

    /// <summary>A trigger volume came in: a blow when it is the other side's hit box.</summary>
    public void Enter(Collider other)
    {
        if (!other.CompareTag(isPlayer ? EnemyHitTag : PlayerHitTag))
        {
            return;
        }
        if (other == lastStriker && Time.Time - lastStrikeTime < OneBlowSeconds)
        {
            return;
        }
        lastStriker = other;
        lastStrikeTime = Time.Time;
        try
        {
            Blow();
        }
        catch (Exception)
        {
            // A fighter missing a part (its controller, its health) takes no blow rather than breaking the fight.
        }
    }

    private void Blow()
    {
        // The character's root is the object that carries its health: people are often placed under a mission's own object.
        SceneObject root = GetComponentInParent<HealthManager>()?.SceneObject ?? Transform.Root.SceneObject;
        if (!isPlayer)
        {
            root.GetComponent<AICharacterControl>()!.UnderAttack = true;
            root.GetComponent<AIFight>()!.Enabled = true;
        }
        AnimationController controller = anim ?? root.GetComponent<AnimationController>()!;
        controller.SetTrigger(FightParameters.HitReaction);
        controller.SetInt(FightParameters.HitValue, 1);
        StartRoutine(EndReaction(controller));
        root.GetComponent<HealthManager>()!.HealthDown(1);
    }

    private IEnumerator<Wait> EndReaction(AnimationController controller)
    {
        yield return Wait.ForSeconds(HitReactionSeconds);
        controller.ResetTrigger(FightParameters.HitReaction);
        controller.SetInt(FightParameters.HitValue, -1);
    }
}
