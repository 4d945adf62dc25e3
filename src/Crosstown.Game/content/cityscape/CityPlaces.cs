namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Names of the places every district has (<see cref="City.Places"/>). A building's place stands on
/// the sidewalk in front of its door, facing the door.
/// </summary>
public static class CityPlaces
{
    public const string Park = "Park";
    public const string Stage = "Stage";
    public const string Audience = "Audience";
    public const string Waterfront = "Waterfront";
    public const string Docks = "Docks";
    public const string Warehouse = "Warehouse";
    public const string OldTown = "OldTown";
    public const string Airfield = "Airfield";
    public const string Runway = "Runway";
    public const string Club = "Club";
    public const string GunShop = "GunShop";
    public const string ClothesShop = "ClothesShop";
    public const string CarDealer = "CarDealer";
    public const string PolicePrecinct = "PolicePrecinct";
    public const string Safehouse = "Safehouse";
    public const string TownHall = "TownHall";
    public const string Shop1 = "Shop 1";
    public const string Shop2 = "Shop 2";
    public const string Shop3 = "Shop 3";
}
