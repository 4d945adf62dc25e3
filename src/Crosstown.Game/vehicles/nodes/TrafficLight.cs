/*
 * Polls the light state held by one road node every frame and turns it into one of three lamp
 * objects being active. The node is looked up once at start; its state is written elsewhere, by
 * the junction's light cycle, so nothing here keeps time.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Vehicles.Nodes;

/// <summary>A lamp set showing the light of one road node; dark while the player is far away.</summary>
public class TrafficLight : Component
{
    /// <summary>Beyond this distance from its node the lamp set is dark.</summary>
    public const float LitRadius = 200f;

    public SceneObject? currentNode;
    public SceneObject? redLight;
    public SceneObject? yellowLight;
    public SceneObject? greenLight;
    [NonSerialized] public Node? nodeComponent;

    protected override void Start() => nodeComponent = currentNode?.GetComponent<Node>();

    protected override void Update()
    {
        // With the node gone the lamps keep their last state, since nothing is switched.
        if (currentNode is not { IsAlive: true } node)
        {
            return;
        }
        // Squared distances avoid a root: 200 becomes 40000, and exactly 200 still counts as lit.
        // No living player also means dark.
        if (AIContoller.manager?.player is not { IsAlive: true } player
            || Vector3.DistanceSquared(player.Transform.Position, node.Transform.Position) > LitRadius * LitRadius)
        {
            Show(false, false, false);
            return;
        }
        // A null node component matches no case, leaving the lamps unchanged.
        switch (nodeComponent?.trafficMode)
        {
            case TrafficMode.Stop:
                Show(true, false, false);
                break;
            case TrafficMode.Wait:
                Show(false, true, false);
                break;
            case TrafficMode.Go:
                Show(false, false, true);
                break;
        }
    }

    private void Show(bool red, bool yellow, bool green)
    {
        Switch(redLight, red);
        Switch(yellowLight, yellow);
        Switch(greenLight, green);
    }

    private static void Switch(SceneObject? lamp, bool on)
    {
        // Acts only on a change, so the per-frame calls don't reactivate a lamp already in the
        // wanted state.
        if (lamp is not null && lamp.ActiveSelf != on)
        {
            lamp.SetActive(on);
        }
    }
}
