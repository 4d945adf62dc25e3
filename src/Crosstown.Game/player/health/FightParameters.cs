/*
 * Gives the fighters, HurtBox, HealthManager and Attack one shared id per animation parameter, so
 * setting and clearing address the same one.
 */
using Crosstown.Engine.Animation;

namespace Crosstown.Game.Player.Health;

/// <summary>The animation parameters of hits, deaths and fist fights.</summary>
public static class FightParameters
{
    public static readonly AnimationParameterId HitReaction = new("HitReaction");
    /// <summary>
    /// An integer: HurtBox sets 1 for a blow and -1 when the reaction ends.
    /// </summary>
    public static readonly AnimationParameterId HitValue = new("HitValue");
    public static readonly AnimationParameterId Death = new("Death");
    public static readonly AnimationParameterId ShootingMode = new("ShootingMode");
    public static readonly AnimationParameterId Actions = new("Actions");
    /// <summary>
    /// A trigger, unlike the bool Fight below.
    /// </summary>
    public static readonly AnimationParameterId Fightt = new("Fightt");
    public static readonly AnimationParameterId Fight = new("Fight");
    public static readonly AnimationParameterId Punch = new("Punch");
    public static readonly AnimationParameterId Kick = new("Kick");
}
