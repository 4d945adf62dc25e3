using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Crosstown.Engine.Physics;

/// <summary>Collects tree query results into a reused list without boxing.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> list;

    public ProxySink(List<IDynamicTreeProxy> list)
    {
        this.list = list;
    }

    public void Add(in IDynamicTreeProxy item) => list.Add(item);

    /// <summary>Fills a reused list, emptied first, with the proxies whose boxes touch a box.</summary>
    public static void Collect(DynamicTree tree, in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        into.Clear();
        var sink = new ProxySink(into);
        tree.Query(ref sink, box);
    }
}
