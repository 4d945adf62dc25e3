using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;

namespace Crosstown.Game.Services;

/// <summary>
/// The one way the game asks for ads and store pages. Requests are fire-and-forget: nothing returns
/// and no reward waits for an ad, so every caller grants its reward itself before asking. The gates are
/// preferences keys ("AmazonAds", "Show_Ads", "POP", "banner", "IsFamily"); the ads come from the
/// <see cref="HouseAdLayer"/>. Outside a running host every request is ignored.
/// </summary>
public static class AddsCalling
{
    /// <summary>Requests an interstitial.</summary>
    public static void Show_Ads()
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }
        Preferences prefs = host.Preferences;
        if (prefs.GetInt(SaveKeys.AmazonAds) != 0)
        {
            Amazon_Show_Ads();
            return;
        }
        int gate = prefs.GetInt(SaveKeys.ShowAds);
        if (gate == 0)
        {
            // The very first request of an install shows nothing; it only opens the gate.
            prefs.SetInt(SaveKeys.ShowAds, 1);
            return;
        }
        if (gate == 1)
        {
            host.GetSystem<HouseAdLayer>().ShowInterstitial();
        }
    }

    /// <summary>Requests a rewarded video; an Amazon build answers with an interstitial.</summary>
    public static void Show_Rewarded_Ads()
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }
        if (host.Preferences.GetInt(SaveKeys.AmazonAds) != 0)
        {
            Amazon_Show_Ads();
            return;
        }
        host.GetSystem<HouseAdLayer>().ShowRewardedVideo();
    }

    /// <summary>The Amazon build's interstitial: the store network's, when one is ready.</summary>
    public static void Amazon_Show_Ads() =>
        GameHost.Current?.GetSystem<HouseAdLayer>().ShowStoreInterstitial(AddIds.Amazon.InterstitialId);

    /// <summary>Opens this game's page in the store in use and records the screen "RU".</summary>
    public static void Show_Rating()
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }
        host.OpenUrl(AddIds.RatingLink(amazon: host.Preferences.GetInt(SaveKeys.AmazonAds) == 1));
        Analytics.ScreenView("RU");
    }

    /// <summary>Opens the maker's other games, or the rating page in Amazon and family builds.</summary>
    public static void More_Games()
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }
        int family = host.Preferences.GetInt(SaveKeys.IsFamily);
        if (host.Preferences.GetInt(SaveKeys.AmazonAds) != 0 || family == 1)
        {
            Show_Rating();
            return;
        }
        if (family != 0)
        {
            return;
        }
        host.OpenUrl(AddIds.MoreGamesAddress);
    }

    /// <summary>Replaces whatever banners are up by the primary network's banner at the top.</summary>
    public static void Top_Banner()
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }
        HouseAdLayer ads = host.GetSystem<HouseAdLayer>();
        ads.HideAllBanners();
        ads.ShowBanner(AdNetwork.Primary, BannerPosition.Top, AddIds.PrimaryBannerId);
    }

    /// <summary>The store network's 290 × 240 banner on an open panel, once fallbacks are on.</summary>
    public static void Pannels_Banner()
    {
        if (GameHost.Current is not { } host || host.Preferences.GetInt(SaveKeys.Pop) != 1)
        {
            return;
        }
        host.GetSystem<HouseAdLayer>().ShowBanner(AdNetwork.StoreDefault, BannerPosition.Panel, AddIds.NativeBannerId, HouseAdLayer.PanelBannerName);
    }

    /// <summary>Puts the house banner in place of a banner that failed, when banners and fallbacks are on.</summary>
    public static void Banner_Failed()
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }
        Preferences prefs = host.Preferences;
        if (prefs.GetInt(SaveKeys.Banner) == 0 || prefs.GetInt(SaveKeys.Pop) != 1)
        {
            return;
        }
        HouseAdLayer ads = host.GetSystem<HouseAdLayer>();
        ads.HideAllBanners();
        ads.ShowHouseBanner();
    }

    /// <summary>Opens the privacy policy.</summary>
    public static void Open_PrivacyPolicy() => GameHost.Current?.OpenUrl(AddIds.PrivacyPolicyAddress);
}
