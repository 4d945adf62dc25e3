/*
 * Adapts both shops to one StoryShops whose lambdas read saved and equipped state at each call.
 */
using System;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Shop;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The shops as the story's missions see them.</summary>
internal static class ShopFronts
{
    /// <summary>
    /// An AlwaysUnlocked gun is enough for the first check; FindIndex gives -1 when nothing is
    /// equipped.
    /// </summary>
    public static StoryShops Of(GunShopParts guns, ClothesShopParts clothes) =>
        new(guns.Door, () => Array.Exists(guns.Shop._Guns, gun => gun.AlwaysUnlocked || guns.Shop.Host.Preferences.GetInt(gun.pref) != 0), clothes.Spots, part => Array.FindIndex(CustomizationManager.Items(clothes.Customiser.Bodyparts[part]), item => item.isEquip));
}
