using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Story;

/// <summary>The places of the district the gangster missions use: where the player starts and the mission goals, named as the player knows them.</summary>
internal sealed record StreetPlaces(Transform PlayerStart, Transform SafehouseDoor, Transform[] RentShopDoors, Transform Park);
