using System;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// The shops the story sends the player to: the gun shop's door (off while the shop is open) and
/// whether a gun of the shop is owned, and the clothes shop's spots (hair, shirt, trousers, shoes)
/// with what each body part has on (the index of the equipped item; 0 is the player's own).
/// </summary>
internal sealed record StoryShops(TriggerEvents GunShopDoor, Func<bool> OwnsAGun, TriggerEvents[] ClothesSpots, Func<int, int> Worn);
