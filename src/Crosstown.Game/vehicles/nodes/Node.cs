using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Nodes;

/// <summary>
/// One point of a road: linked to its neighbours in the chain, or at a chain's ends to the
/// junction before or after it. Vehicles choose their sideways offset inside its band and stop
/// here while the junction ahead shows anything but green.
/// </summary>
public class Node : Component
{
    /// <summary>The <see cref="nodeState"/> of a node whose next link is a junction: the end a vehicle arriving by the chain stops at.</summary>
    public const string NextPoint = "NextPoint";

    /// <summary>The <see cref="nodeState"/> of every other node.</summary>
    public const string PreviousPoint = "PreviousPoint";

    /// <summary>The road kind of a road driven both ways.</summary>
    public const string TwoWay = "TwoWay";

    /// <summary>The road kind a junction gives a way that is not a side road.</summary>
    public const string OnWay = "OnWay";

    /// <summary>The road kind of a node nobody has said otherwise of.</summary>
    public const string OneWay = "OneWay";

    public SceneObject? previousNode;
    public SceneObject? nextNode;
    public float widthDistance = 5f;
    public Color nodeColor = new(0f, 1f, 0f);
    public TrafficMode trafficMode = TrafficMode.Go;
    public string? nodeState;
    public string mode = OneWay;
    public string? parentPath;
    public bool firistNode;
    public bool lastNode;
    public bool trafficNode;

    protected override void Awake()
    {
        if (previousNode is null)
        {
            Host.Log.Error($"previousNode is missing on : {parentPath} Node {SceneObject.Name}");
        }
        if (nextNode is null)
        {
            Host.Log.Error($"NextNode is missing on : {parentPath} Node {SceneObject.Name}");
            return;
        }
        nodeState = nextNode.GetComponent<WaysControl>() is not null ? NextPoint : PreviousPoint;
    }
}
