using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Hangs its object under a holder (a hand, a seat) at the holder's own pose.</summary>
public class PickObject : Component
{
    public SceneObject? parent;

    public void PickMe()
    {
        Transform.SetParent(parent?.Transform);
        Transform.ResetLocalTransform();
    }
}
