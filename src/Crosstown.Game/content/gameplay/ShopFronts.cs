using System;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Shop;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The shops as the story's missions see them.</summary>
internal static class ShopFronts
{
    public static StoryShops Of(GunShopParts guns, ClothesShopParts clothes) =>
        new(guns.Door, clothes.Spots, part => Array.FindIndex(CustomizationManager.Items(clothes.Customiser.Bodyparts[part]), item => item.isEquip));
}
