using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Puts its object at a marker's pose (no body handling).</summary>
public class Change_pos : Component
{
    public void change_Position(SceneObject Pos)
    {
        Transform.Position = Pos.Transform.Position;
        Transform.Rotation = Pos.Transform.Rotation;
    }
}
