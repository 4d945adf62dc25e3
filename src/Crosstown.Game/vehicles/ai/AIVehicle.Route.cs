using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Vehicles.Ai;

// Following the chain: reach a node, look one further, brake at a chain end whose junction is not
// green, and draw an exit at each junction.
public partial class AIVehicle
{
    /// <summary>On a two-way road the aim keeps at least this far to the right of the node line.</summary>
    public const float MinTwoWayOffset = 3f;

    /// <summary>The widest two-way band a node can ask for.</summary>
    public const float MaxTwoWayOffset = 20f;

    /// <summary>
    /// Puts the vehicle on a two-way road at <paramref name="node"/>: facing its previous node
    /// (driving the chain backwards) or its next one, moved to its own side of the node line.
    /// </summary>
    public void EnterTwoWayRoad(Node node, bool backwards)
    {
        wayMove = backwards ? WayMove.Left : WayMove.Right;
        myStatue = backwards ? Node.NextPoint : Node.PreviousPoint;
        Face(backwards ? node.previousNode : node.nextNode);
        currentNode = node.SceneObject;
        nextNode = backwards ? node.nextNode : node.previousNode;
        Transform.Position += Transform.Right * node.widthDistance;
    }

    /// <summary>Turns the vehicle on the spot towards an object, keeping it level.</summary>
    public void Face(SceneObject? towards)
    {
        if (towards is not null)
        {
            Vector3 target = towards.Transform.Position;
            Transform.LookAt(new Vector3(target.X, Transform.Position.Y, target.Z));
        }
    }

    /// <summary>Advances along the chain: reaching the target node makes it the current one; at a junction draws the exit once.</summary>
    public void AIControl()
    {
        Vector3 from = RayFrame.Position;
        if (nextNode is { IsAlive: true } target
            && Vector3.DistanceSquared(from, target.Transform.Position) < nextNodeDistance * nextNodeDistance)
        {
            currentNode = nextNode;
        }
        if (currentNode is not { IsAlive: true } current)
        {
            return;
        }
        if (current.GetComponent<WaysControl>() is { } junction)
        {
            if (!waysActive)
            {
                nextNode = RandomWay(nextNode, junction.ways);
                waysActive = true;
            }
            return;
        }
        nodeComponenet = current.GetComponent<Node>();
        widthDistanceRefrash(nodeComponenet);
        if (nodeComponenet is { } node)
        {
            bool farEnd = (node.nodeState == Node.NextPoint && myStatue == Node.PreviousPoint)
                || (node.nodeState == Node.PreviousPoint && myStatue == Node.NextPoint);
            if (farEnd && node.trafficMode != TrafficMode.Go)
            {
                trafficStop = true;
                AIBrake = true;
                currentFwdSpeed = -1f;
            }
            switch (wayMove)
            {
                case WayMove.Left:
                    lastNode = currentNode;
                    nextNode = node.previousNode;
                    break;
                case WayMove.Right:
                    lastNode = currentNode;
                    nextNode = node.nextNode;
                    break;
            }
        }
        waysActive = false;
    }

    /// <summary>
    /// The exit from the junction the vehicle is at: any of its ways but the one it came by. The
    /// way's node says how to drive its chain: from a first node forwards, from a last node backwards.
    /// </summary>
    public SceneObject? RandomWay(SceneObject? node, int ways)
    {
        WaysControl? junction = currentNode?.GetComponent<WaysControl>();
        SceneObject? result = node;
        if (ways == 1 || junction is null)
        {
            randomWays = 1;
        }
        else if (!HasExit(junction, ways))
        {
            Host.Log.Warning($"Junction {junction.SceneObject.Name} offers {SceneObject.Name} no way out but the one it came by.");
        }
        else
        {
            SceneObject? way;
            do
            {
                randomWays = Host.Random.Range(1, ways + 1);
                way = junction.Way(randomWays);
            }
            while (way is null || way == lastNode);
            oneWay = junction.ModeOf(randomWays) == 0;
            wayMove = int.TryParse(way.Name, out int number) && number >= 2 ? WayMove.Left : WayMove.Right;
            myStatue = way.GetComponent<Node>()?.nodeState;
            result = way;
        }
        maxWidthDistance -= 0.1f;
        if (lastNode is not null)
        {
            widthDistanceRefrash(lastNode.GetComponent<Node>());
        }
        return result;
    }

    /// <summary>Draws a fresh sideways offset when the node's band differs from the one drawn last.</summary>
    public void widthDistanceRefrash(Node? node)
    {
        if (node is null)
        {
            return;
        }
        if (oneWay)
        {
            if (maxWidthDistance != node.widthDistance)
            {
                maxWidthDistance = node.widthDistance;
                widthDistance = Host.Random.Range(-node.widthDistance, node.widthDistance);
            }
            return;
        }
        minWidthDistance = MinTwoWayOffset;
        if (maxWidthDistance != node.widthDistance)
        {
            maxWidthDistance = System.Math.Clamp(node.widthDistance, MinTwoWayOffset, MaxTwoWayOffset);
            widthDistance = Host.Random.Range(MinTwoWayOffset, maxWidthDistance);
        }
    }

    private bool HasExit(WaysControl junction, int ways)
    {
        for (int k = 1; k <= ways; k++)
        {
            if (junction.Way(k) is { } way && way != lastNode)
            {
                return true;
            }
        }
        return false;
    }
}
