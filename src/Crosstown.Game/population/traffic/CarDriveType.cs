namespace Crosstown.Game.Population.Traffic;

/// <summary>Which wheels of a <see cref="CarMove_Police"/> car are driven.</summary>
public enum CarDriveType
{
    FrontWheelDrive = 0,
    RearWheelDrive = 1,
    FourWheelDrive = 2,
}
