using Crosstown.Engine.Core;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;

namespace Crosstown.Game.Services;

/// <summary>
/// The ad layer's part of a menu: puts the top banner up when the menu starts; when the menu is left
/// it takes the menu's banners down and turns the fallback ads and house banners on ("POP" 1, never
/// cleared).
/// </summary>
public sealed class HouseAdsMenuBanner : Component
{
    protected override void Start() => AddsCalling.Top_Banner();

    protected override void OnDisable()
    {
        Host.Preferences.SetInt(SaveKeys.Pop, 1);
        Host.FindSystem<HouseAdLayer>()?.HideAllBanners();
    }
}
