using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Player.Health;

/// <summary>Strips a figure authored with ragdoll parts down to its own body: every joint and every other rigid body below it goes.</summary>
public class RemoveRagDoll : Component
{
    protected override void Start()
    {
        RigidBody? own = GetComponent<RigidBody>();
        foreach (Joint joint in SceneObject.GetComponentsInChildren<Joint>(includeInactive: true))
        {
            SceneObject.Destroy(joint);
        }
        foreach (RigidBody body in SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            if (body != own)
            {
                SceneObject.Destroy(body);
            }
        }
    }
}
