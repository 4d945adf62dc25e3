using Crosstown.Engine.Physics;

namespace Crosstown.Game.Population;

/// <summary>The physics layers the street life relies on.</summary>
public static class CityLayers
{
    /// <summary>Pedestrians and standing people.</summary>
    public const int Pedestrians = 8;

    /// <summary>Traffic cars and two-wheelers.</summary>
    public const int Cars = 9;

    /// <summary>Cyclists and gyro riders.</summary>
    public const int Cyclists = 12;

    /// <summary>What the ground rays of walkers and crowds stand on: everything but the movers themselves.</summary>
    public const int GroundMask = ~((1 << Pedestrians) | (1 << Cars) | (1 << Cyclists));

    /// <summary>What the vehicles' look-ahead rays see: everything.</summary>
    public const int LookAheadMask = LayerMask.Everything;
}
