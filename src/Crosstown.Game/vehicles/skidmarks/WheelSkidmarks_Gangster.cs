namespace Crosstown.Game.Vehicles.Skidmarks;

/// <summary>A wheel's skid trail in the gangster scenes.</summary>
public sealed class WheelSkidmarks_Gangster : WheelSkidmarks
{
    protected override Skidmarks? FindManager() => Skidmarks_Gangster.Instance;
}
