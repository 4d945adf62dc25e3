using Crosstown.Engine;

namespace Crosstown.Game;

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
