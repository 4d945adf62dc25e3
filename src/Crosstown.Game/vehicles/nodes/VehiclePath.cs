using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Nodes;

/// <summary>
/// One chain of road nodes: its children, in order. The whole chain takes the road kind of its
/// first node, which the junction at that end may have set.
/// </summary>
public class VehiclePath : Component
{
    public Color pathColor = new(1f, 0.5f, 0f, 1f);
    public Node? nodeComponent;
    public SceneObject? firstNode;

    protected override void Start()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }
        firstNode = Transform.GetChild(0).SceneObject;
        string mode = firstNode.GetComponent<Node>()?.mode ?? Node.OneWay;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<Node>() is { } node)
            {
                node.mode = mode;
            }
        }
    }
}
