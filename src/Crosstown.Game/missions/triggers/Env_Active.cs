using Crosstown.Engine.Core;
using Crosstown.Game.Services;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Switches the environment objects on when it is created; also opens the rating page for buttons.</summary>
public class Env_Active : Component
{
    public SceneObject?[] _env = [];

    protected override void Awake()
    {
        foreach (SceneObject? env in _env)
        {
            env?.SetActive(true);
        }
    }

    public void Rate() => AddsCalling.Show_Rating();
}
