/*
 * Shares one set of parameter ids between Gun, which sets them per shot, and
 * PlayerShootingManager, which sets them on stance, aim, fire-button and reload changes.
 */
using Crosstown.Engine.Animation;

namespace Crosstown.Game.Player.Guns;

/// <summary>The player's animation parameters that guns and the shooting stance drive.</summary>
public static class GunParameters
{
    public static readonly AnimationParameterId ShootingMode = new("ShootingMode");
    public static readonly AnimationParameterId GunIndex = new("GunIndex");
    public static readonly AnimationParameterId Aim = new("Aim");
    /// <summary>
    /// A bool that follows the fire button, whereas Shoot is a trigger set once per shot.
    /// </summary>
    public static readonly AnimationParameterId Shooting = new("Shooting");
    public static readonly AnimationParameterId Reload = new("Reload");
    public static readonly AnimationParameterId Shoot = new("Shoot");
    /// <summary>
    /// Receives the gun's GunIndex value at each shot; the GunIndex parameter receives it at a
    /// stance toggle.
    /// </summary>
    public static readonly AnimationParameterId ShootType = new("ShootType");
}
