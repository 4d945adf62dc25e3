using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>
/// A cut-scene camera that keeps its offset from what it follows and turns towards what it looks at;
/// clearing both leaves it where it is.
/// </summary>
public class FollowLookCamera : Component
{
    public SceneObject? Follow;
    public SceneObject? LookAt;

    /// <summary>World offset from the followed object.</summary>
    public System.Numerics.Vector3 Offset = new(0f, 3f, -8f);

    protected override void LateUpdate()
    {
        if (Follow is { IsAlive: true })
        {
            Transform.Position = Follow.Transform.Position + Offset;
        }
        if (LookAt is { IsAlive: true })
        {
            Transform.LookAt(LookAt.Transform);
        }
    }
}
