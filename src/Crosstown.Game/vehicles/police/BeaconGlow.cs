using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Police;

/// <summary>The glow of a lamp, burning exactly while the lamp's light is switched on, so a flashing light reads from afar by day too.</summary>
public sealed class BeaconGlow : Component
{
    public Light? lamp;
    public LensFlare? glow;
    public float Brightness = 1f;

    protected override void LateUpdate()
    {
        if (glow is not null)
        {
            glow.Brightness = lamp is { Enabled: true } ? Brightness : 0f;
        }
    }
}
