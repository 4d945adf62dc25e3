/*
 * Runs an enemy's fist fight from its distance to the player, measured each frame in Update.
 * HurtBox enables the component when a blow lands, and the component disables itself once the
 * player is beyond the safe zone. Inside the danger zone a RandomAttacks routine writes the punch
 * and kick parameters while Update keeps the body turned; the fighting flag ties the two together.
 * The hit boxes themselves are switched by Attack as the animation states start and end.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Player.Enemies;

namespace Crosstown.Game.Player.Health;

/// <summary>
/// A street enemy's fight, switched on when it is first hurt: within the danger zone it attacks with
/// random punches and kicks, between the zones it follows the player, beyond the safe zone it gives up.
/// </summary>
public class AIFight : Fight
{
    public const string PlayerTag = "Player";

    public bool randomAttacks = true;
    public AICharacterControl? AIControl;
    public AnimationController? anim;
    public NavAgent? agent;
    public bool fighting;
    public float RotationSpeed = 5f;
    public float SafeZoneDistance = 10f;
    public float DangerZoneDistance = 4f;
    public SceneObject? Player;

    protected override void OnEnable()
    {
        Player = Host.FindWithTag(PlayerTag);
        AIControl ??= GetComponent<AICharacterControl>();
    }

    protected override void Start()
    {
        anim ??= GetComponent<AnimationController>();
        agent ??= GetComponentInChildren<NavAgent>();
        if (agent is not null)
        {
            // The agent halts at the distance where attacks begin, so following hands over to
            // fighting.
            agent.StoppingDistance = DangerZoneDistance;
        }
    }

    protected override void Update()
    {
        if (Player is not { IsAlive: true } player)
        {
            return;
        }
        // With the defaults, 3 attacks, 7 follows and 12 gives up; exactly 4 still attacks and
        // exactly 10 still follows.
        float d = Vector3.Distance(Transform.Position, player.Transform.Position);
        if (d > SafeZoneDistance)
        {
            if (AIControl is not null)
            {
                AIControl.UnderAttack = false;
            }
            StopAttacks();
            // Update stops here until the next blow on HurtBox sets Enabled again.
            Enabled = false;
            return;
        }
        if (d <= DangerZoneDistance)
        {
            // Without this guard every frame in the zone would start another routine.
            if (!fighting)
            {
                fighting = true;
                if (randomAttacks)
                {
                    StartRoutine(RandomAttacks());
                }
            }
            TurnUnlessKicking();
            return;
        }
        fighting = false;
        StopAttacks();
        TurnUnlessKicking();
        if (anim is not null)
        {
            anim.SetBool(FightParameters.Fight, false);
            anim.ResetTrigger(FightParameters.Fightt);
        }
        agent?.SetDestination(player.Transform.Position);
    }

    /// <summary>A scripted event declares the enemy dead: its blows stop landing and its fight poses clear.</summary>
    public void StopEverything()
    {
        TurnHitBoxes(false);
        ResetFightParameters();
    }

    /// <summary>One turn step towards the player.</summary>
    public void LookAtPlayer()
    {
        if (Player is null)
        {
            return;
        }
        Vector3 towards = Player.Transform.Position - Transform.Position;
        // Dropping the height keeps the body upright when the player stands higher or lower.
        towards.Y = 0f;
        if (towards.LengthSquared() < 1e-6f)
        {
            return;
        }
        // Turns by a share of the remaining angle: 0.02 s at speed 5 covers a tenth, so the turn
        // eases out.
        Transform.Rotation = GameMath.SlerpUnclamped(Transform.Rotation, GameMath.LookRotation(Vector3.Normalize(towards)), Time.DeltaTime * RotationSpeed);
    }

    // A kick is aimed where it started: the kicker does not swivel mid-kick.
    private void TurnUnlessKicking()
    {
        if (anim is null || !anim.GetBool(FightParameters.Kick))
        {
            LookAtPlayer();
        }
    }

    /// <summary>
    /// The routine has to end too, or its next pass would set the cleared parameters again.
    /// </summary>
    private void StopAttacks()
    {
        StopAllRoutines();
        ResetFightParameters();
    }

    private void ResetFightParameters()
    {
        if (anim is null)
        {
            return;
        }
        anim.ResetTrigger(FightParameters.Fightt);
        anim.SetBool(FightParameters.Fight, false);
        anim.SetBool(FightParameters.Punch, false);
        anim.SetBool(FightParameters.Kick, false);
    }

    /// <summary>
    /// Loops until StopAllRoutines ends it. Each pass sets Fight and Fightt anew because Attack
    /// clears both when a blow's state exits.
    /// </summary>
    private IEnumerator<Wait> RandomAttacks()
    {
        while (true)
        {
            bool kick = Host.Random.Range(0, 2) == 1;
            if (anim is not null)
            {
                anim.SetBool(FightParameters.Fight, true);
                anim.SetTrigger(FightParameters.Fightt);
                anim.SetBool(FightParameters.Punch, !kick);
                anim.SetBool(FightParameters.Kick, kick);
            }
            yield return Wait.ForSeconds(Host.Random.Range(0.1f, 1.5f));
        }
    }
}
