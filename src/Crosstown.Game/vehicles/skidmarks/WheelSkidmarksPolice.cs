namespace Crosstown.Game.Vehicles.Skidmarks;

/// <summary>A wheel's skid trail in the police scenes.</summary>
public sealed class WheelSkidmarksPolice : WheelSkidmarks
{
    protected override Skidmarks? FindManager() => SkidmarksPolice.Instance;
}
