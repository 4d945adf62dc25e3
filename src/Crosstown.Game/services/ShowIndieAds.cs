/*
 * Draws a column of buttons on each overlay pass; the call that draws a button also reports its
 * press, and the request then runs within that pass. Most presses go straight to the shared ad
 * layer, two go through the static ad facade, and the last loads another scene. Nothing is
 * remembered between passes.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Services;

/// <summary>
/// A developer's test panel drawn over the screen: seven buttons that call each ad network of the
/// house ad layer directly, bypassing the facade's gates.
/// </summary>
public sealed class ShowIndieAds : Component
{
    /// <summary>The scene of the native-ad sample.</summary>
    public const string NativeAdScene = SceneNames.NativeAdScene;

    private const float X = 700f;
    private const float Width = 500f;
    /// <summary>
    /// Button tops are multiples of 75, so a height of 70 leaves a gap of 5; the slots at 225 and
    /// 450 stay empty.
    /// </summary>
    private const float Height = 70f;

    protected override void OnOverlay()
    {
        Overlay overlay = Host.Overlay;
        HouseAdLayer ads = Host.GetSystem<HouseAdLayer>();
        if (overlay.Button(new Rect(X, 75f, Width, Height), "Store interstitial"))
        {
            ads.RunFallbackChain();
        }
        if (overlay.Button(new Rect(X, 150f, Width, Height), "Video network"))
        {
            ads.ShowVideoPlacement("video");
        }
        if (overlay.Button(new Rect(X, 300f, Width, Height), "Second fallback"))
        {
            // A successful show is followed by a load request for the same format; a failed one
            // falls back to a plain interstitial, whose result is ignored.
            if (ads.TryShow(AdNetwork.SecondFallback, AdFormat.RewardedInterstitial))
            {
                ads.RequestLoad(AdNetwork.SecondFallback, AdFormat.RewardedInterstitial);
            }
            else
            {
                ads.TryShow(AdNetwork.SecondFallback, AdFormat.Interstitial);
            }
        }
        if (overlay.Button(new Rect(X, 375f, Width, Height), "Store banners"))
        {
            ads.ShowBanner(AdNetwork.StoreDefault, BannerPosition.Bottom, AddIds.Current.BannerId);
            // Unlike the bottom banner, this one shows only while "POP" is 1.
            AddsCalling.Pannels_Banner();
        }
        if (overlay.Button(new Rect(X, 525f, Width, Height), "First fallback"))
        {
            if (ads.TryShow(AdNetwork.FirstFallback, AdFormat.Interstitial))
            {
                ads.ScheduleRequest(AdNetwork.FirstFallback, AdFormat.Interstitial, HouseAdLayer.RerequestSeconds);
            }
            else
            {
                ads.TryShow(AdNetwork.FirstFallback, AdFormat.RewardedVideo);
            }
            // Runs whichever full-screen format was tried above, and even if neither showed.
            ads.ShowBanner(AdNetwork.FirstFallback, BannerPosition.Top, AddIds.FirstFallbackAppKey);
        }
        if (overlay.Button(new Rect(X, 600f, Width, Height), "Amazon interstitial"))
        {
            // Skips the "AmazonAds" check, which sits in the facade's callers of this method.
            AddsCalling.Amazon_Show_Ads();
        }
        if (overlay.Button(new Rect(X, 675f, Width, Height), "Native ad scene"))
        {
            Host.Scenes.Load(NativeAdScene);
            Analytics.ScreenView(NativeAdScene);
        }
    }
}
