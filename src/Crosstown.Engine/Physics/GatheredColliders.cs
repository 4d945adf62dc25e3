using System.Collections.Generic;
using Jitter2.Collision;

namespace Crosstown.Engine.Physics;

/// <summary>
/// The colliders whose boxes touched one box when it was gathered, kept for several short rays that
/// lie inside it (a vehicle's fan of look-ahead rays, say): each ray then tests only these instead of
/// walking the world's tree. Gather and cast in the same frame, as colliders move and go; one
/// instance is reused from frame to frame and allocates nothing once its list has grown.
/// </summary>
public sealed class GatheredColliders
{
    internal readonly List<IDynamicTreeProxy> Proxies = new(16);

    /// <summary>How many colliders the last gathering found, before any layer or trigger filter.</summary>
    public int Count => Proxies.Count;
}
