using System.Collections.Generic;
using System.Numerics;
using Crosstown.Game.Population.Spawner;

namespace Crosstown.Game.Missions.Story;

/// <summary>The street's AI spawner, switched off until a mission fills the streets, and the sidewalks its people may walk, as rectangles on the ground.</summary>
internal sealed record StreetTraffic(CreateAI Spawner, IReadOnlyList<(Vector3 Centre, Vector2 Size)> Sidewalks)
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

    /// <summary>Starts or stops filling the streets: people, vehicles, or both.</summary>
    public void Fill(bool people, bool vehicles)
    {
        Spawner.createHumans = people;
        Spawner.createVehicles = vehicles;
        Spawner.Enabled = people || vehicles;
    }
}
