namespace Crosstown.Game.Population;

/// <summary>The tags the street life compares.</summary>
public static class CityTags
{
    public const string Player = "Player";
    public const string Car = "Car";
    public const string Bcycle = "Bcycle";
    public const string People = "People";
    public const string PeopleSemaphore = "PeopleSemaphore";
    public const string Water = "Water";

    /// <summary>The district's ground, the surface the wheels' surface tables name by default.</summary>
    public const string Street = "street";
}
