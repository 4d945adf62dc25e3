using System.Collections.Generic;
using Jitter2.LinearMath;

namespace Crosstown.Engine.Physics;

/// <summary>
/// The static trigger volumes whose boxes touch a widened box around one moving solid collider, as they
/// stood when it was gathered. While the collider's box stays inside the widened one and no static
/// trigger changed, these are the only static triggers it can overlap.
/// </summary>
internal sealed class NearbyTriggers
{
    public readonly List<ColliderShape> Shapes = new(8);

    public JBoundingBox Box;

    public int Version = -1;

    public Collider? Owner;
}
