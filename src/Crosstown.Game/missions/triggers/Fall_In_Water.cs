using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Police;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>A water volume of a police level: the rider falling in fails the level at once.</summary>
public class Fall_In_Water : Component
{
    public Ui_Manager_Police? Manager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Player"))
        {
            Manager?.Fall_In_Water();
        }
    }
}
