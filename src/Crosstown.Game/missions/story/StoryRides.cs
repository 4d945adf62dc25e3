using System;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// The crew's vehicles and the car dealer as the missions that ride them see them: where the crew's
/// bike and the dealer's car stand, the dealer's door, whether the car is owned, the buy button and
/// what runs once it is bought.
/// </summary>
internal sealed record StoryRides(Transform CrewBike, Transform ShopCar, Transform DealerDoor, Func<bool> CarOwned, Action BuyCar, CallbackList OnCarBought);
