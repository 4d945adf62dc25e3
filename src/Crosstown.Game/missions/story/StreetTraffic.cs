using System.Collections.Generic;
using System.Numerics;
using Crosstown.Game.Population.Spawner;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// The street's AI spawner, switched off until a mission fills the streets; the sidewalks its people
/// may walk, as rectangles on the ground; the node roads' nodes; the docks; and Marlow's getaway car,
/// standing hidden until his escape.
/// </summary>
internal sealed record StreetTraffic(CreateAI Spawner, IReadOnlyList<(Vector3 Centre, Vector2 Size)> Sidewalks, IReadOnlyList<Node> Nodes, Vector3 Docks, AIVehicle MarlowsCar)
{
    private bool opened;

    /// <summary>Makes the sidewalks walkable ground for the spawned people; once per scene.</summary>
    public void OpenSidewalks()
    {
        if (opened)
        {
            return;
        }
        opened = true;
        foreach ((Vector3 centre, Vector2 size) in Sidewalks)
        {
            Spawner.Host.Navigation.Mesh.AddWalkableRectangle(centre, size);
        }
    }

    /// <summary>The road node nearest to a point.</summary>
    public Node NearestNode(Vector3 point)
    {
        Node nearest = Nodes[0];
        foreach (Node node in Nodes)
        {
            if (Vector3.DistanceSquared(node.Transform.Position, point) < Vector3.DistanceSquared(nearest.Transform.Position, point))
            {
                nearest = node;
            }
        }
        return nearest;
    }

    /// <summary>Starts or stops filling the streets: people, vehicles, or both.</summary>
    public void Fill(bool people, bool vehicles)
    {
        Spawner.createHumans = people;
        Spawner.createVehicles = vehicles;
        Spawner.Enabled = people || vehicles;
    }
}
