namespace Crosstown.Game.Population.Paths;

/// <summary>Which kind of mover a walk path carries.</summary>
public enum PathType_Police
{
    PeoplePath = 0,
    VehiclePath = 1,
    BcyclesGyroPath = 2,
}
