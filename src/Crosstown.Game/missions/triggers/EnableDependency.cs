using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>An object that may only be on while another one is: switched on alone, it switches itself off.</summary>
public class EnableDependency : Component
{
    public SceneObject? _On;

    protected override void OnEnable()
    {
        if (_On is not null && !_On.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}
