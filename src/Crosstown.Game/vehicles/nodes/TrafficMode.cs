namespace Crosstown.Game.Vehicles.Nodes;

/// <summary>The light a junction shows the road node before it.</summary>
public enum TrafficMode
{
    Go = 1,
    Wait = 2,
    Stop = 3,
}
