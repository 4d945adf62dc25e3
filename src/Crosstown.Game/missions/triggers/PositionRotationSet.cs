using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Puts its object at a marker's pose, stopping its body first so it does not fly on.</summary>
public class PositionRotationSet : Component
{
    public void SetPositionAndRotation(SceneObject t)
    {
        RigidBody? body = GetComponent<RigidBody>();
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
        }
        Transform.SetPositionAndRotation(t.Transform.Position, t.Transform.Rotation);
    }
}
