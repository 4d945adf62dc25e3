using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Police;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>The aeroplane of a police level: any collision is a crash that fails the level.</summary>
public class Collision_Checker : Component
{
    /// <summary>Seconds after the crash before the plane stops moving.</summary>
    public const float StopDelay = 0.6f;

    public SceneObject? Explosion;
    public SceneObject? collisions;
    public SceneObject? Cam;
    public SceneObject? Plane;
    public Ui_Manager_Police? manager;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Cam?.GetComponent<FollowLookCamera>() is { } follow)
        {
            follow.Follow = null;
            follow.LookAt = null;
        }
        if (Plane?.GetComponent<AudioSource>() is { } engineSound)
        {
            engineSound.Enabled = false;
        }
        collisions?.SetActive(false);
        Explosion?.SetActive(true);
        manager?.ActivityFailed();
        Schedule(Stop_Plane, StopDelay);
    }

    /// <summary>The plane's body stops moving.</summary>
    public void Stop_Plane()
    {
        if (Plane?.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }
}
