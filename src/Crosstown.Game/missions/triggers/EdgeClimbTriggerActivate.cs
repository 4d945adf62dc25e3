using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Enables a normally disabled box when anything enters its own volume.</summary>
public class EdgeClimbTriggerActivate : Component
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null)
        {
            triggerToActivate.Enabled = true;
        }
    }
}
