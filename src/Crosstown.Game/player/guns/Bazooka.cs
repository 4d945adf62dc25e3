using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Player.Guns;

/// <summary>
/// The rocket launcher: a gun that also launches a rocket at each shot, from a pool of at most
/// <see cref="PoolSize"/> rockets reused in turn, even one still flying.
/// </summary>
public class Bazooka : Gun
{
    private static readonly SceneSlot<Bazooka> slot = new();

    /// <summary>The rocket at the muzzle: the spawn pose and the template of the pool's copies.</summary>
    public BazookaBullet? bullet;

    /// <summary>Holds the idle rockets.</summary>
    public SceneObject? PoolParent;

    public List<SceneObject> _bullets_pool = [];
    public int PoolSize = 5;

    /// <summary>The next rocket to reuse once the pool is full.</summary>
    public int availableBullet;

    public static Bazooka? Instance => slot.Value;

    protected override void Awake() => slot.Fill(this);

    public override void shoot()
    {
        base.shoot();
        if (bullet is null)
        {
            return;
        }
        SceneObject rocket;
        if (_bullets_pool.Count < PoolSize)
        {
            rocket = SceneObject.Instantiate(bullet.SceneObject, PoolParent?.Transform);
            _bullets_pool.Add(rocket);
            // A rocket leaves through the body of whoever holds the launcher and never blasts on it.
            if (GetComponentInParent<RigidBody>()?.GetComponent<Collider>() is { } holder)
            {
                Physics.IgnoreCollision(rocket.GetComponent<Collider>(), holder);
            }
        }
        else
        {
            rocket = _bullets_pool[availableBullet];
            availableBullet = (availableBullet + 1) % PoolSize;
        }
        rocket.SetActive(false);
        Transform spawn = bullet.Transform;
        rocket.Transform.SetParent(null, worldPositionStays: false);
        rocket.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        if (rocket.GetComponent<BazookaBullet>() is { } launched)
        {
            launched.launcher = this;
        }
        rocket.SetActive(true);
    }

    /// <summary>Puts a spent rocket back under the pool's holder, idle and at rest.</summary>
    public void ReturnToPool(SceneObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(PoolParent?.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
    }
}
