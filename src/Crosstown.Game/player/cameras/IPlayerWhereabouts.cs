using Crosstown.Engine.Core;

namespace Crosstown.Game.Player.Cameras;

/// <summary>What the cameras need of the scene's game state: where the player is and whether they ride.</summary>
public interface IPlayerWhereabouts
{
    SceneObject? PlayerObject { get; }

    bool PlayerisDriving { get; }
}
