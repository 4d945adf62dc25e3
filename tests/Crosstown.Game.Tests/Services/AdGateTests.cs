/*
 * Pins down how the static AddsCalling requests are routed by saved preferences and by which ads
 * are ready. A test sets keys such as ShowAds, Pop, AmazonAds or IsFamily, marks ads as loaded on
 * game.Ads, makes the request, and reads the outcome from shown counts, the event list or the
 * opened links. ShowAds gates interstitials, and Pop decides whether a request may go on to
 * fallback networks. Tests that depend on loading or retrying run the host's clock past the
 * waiting time first.
 */
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Services;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Services;

public class AdGateTests
{
    [Fact]
    public void FreshInstall_FirstInterstitialOnlyOpensTheGate_TheNextOneShows()
    {
        using var game = new HostFixture();
        game.Ads.SetLoaded(AdNetwork.Primary, AdFormat.Interstitial, true);

        // ShowAds has not been written yet and counts as 0. This request just turns it to 1,
        // although an ad is ready.
        AddsCalling.Show_Ads();
        Assert.Equal(1, game.Prefs.GetInt(SaveKeys.ShowAds));
        Assert.Equal(0, game.Ads.FullScreenShownCount());

        AddsCalling.Show_Ads();
        Assert.Equal(1, game.Ads.ShownCount(AdNetwork.Primary, AdFormat.Interstitial));
        // Showing an ad uses it up, so the network has to load again before it can show another.
        Assert.False(game.Ads.IsLoaded(AdNetwork.Primary, AdFormat.Interstitial));
    }

    [Fact]
    public void ShowAdsZero_SwallowsExactlyOneRequest_EvenAfterStartUp()
    {
        using var game = new HostFixture();
        game.Ads.StartUp(StoreBuild.Android, familyBuild: false, bannerStyle: 1);
        game.Host.Run(game.Ads.LoadSeconds + 0.1f);
        // StartUp leaves ShowAds at 1, so the gate is closed again by hand, after the run has
        // given the ads time to load.
        game.Prefs.SetInt(SaveKeys.ShowAds, 0);

        AddsCalling.Show_Ads();
        Assert.Equal(0, game.Ads.FullScreenShownCount());
        AddsCalling.Show_Ads();
        Assert.Equal(1, game.Ads.ShownCount(AdNetwork.Primary, AdFormat.Interstitial));
    }

    [Fact]
    public void PopZero_WithNothingLoaded_NeitherRequestShowsAnything()
    {
        using var game = new HostFixture();
        game.Prefs.SetInt(SaveKeys.ShowAds, 1);
        // An ad is in fact ready here, on StoreDefault. With Pop unset neither request reaches
        // that network, which is why nothing shows and no load is asked for.
        game.Ads.SetLoaded(AdNetwork.StoreDefault, AdFormat.Interstitial, true);

        AddsCalling.Show_Ads();
        AddsCalling.Show_Rewarded_Ads();

        Assert.Equal(0, game.Ads.FullScreenShownCount());
        Assert.DoesNotContain(game.Ads.Events, e => e.Action == AdAction.LoadRequested);
    }

    /// <summary>
    /// The first two arrays pair up by index and need equal lengths. Each of the first four rows
    /// readies two neighbours in the chain and expects the earlier one, which gives the order:
    /// StoreDefault interstitial, FirstFallback rewarded then interstitial, SecondFallback rewarded
    /// interstitial then interstitial. With nothing ready, the Video network's rewarded ad ends the
    /// chain.
    /// </summary>
    public static TheoryData<AdNetwork[], AdFormat[], AdNetwork, AdFormat> FallbackCases => new()
    {
        { [AdNetwork.StoreDefault, AdNetwork.FirstFallback], [AdFormat.Interstitial, AdFormat.RewardedVideo], AdNetwork.StoreDefault, AdFormat.Interstitial },
        { [AdNetwork.FirstFallback, AdNetwork.FirstFallback], [AdFormat.RewardedVideo, AdFormat.Interstitial], AdNetwork.FirstFallback, AdFormat.RewardedVideo },
        { [AdNetwork.FirstFallback, AdNetwork.SecondFallback], [AdFormat.Interstitial, AdFormat.RewardedInterstitial], AdNetwork.FirstFallback, AdFormat.Interstitial },
        { [AdNetwork.SecondFallback, AdNetwork.SecondFallback], [AdFormat.RewardedInterstitial, AdFormat.Interstitial], AdNetwork.SecondFallback, AdFormat.RewardedInterstitial },
        { [AdNetwork.SecondFallback], [AdFormat.Interstitial], AdNetwork.SecondFallback, AdFormat.Interstitial },
        { [], [], AdNetwork.Video, AdFormat.RewardedVideo },
    };

    [Theory]
    [MemberData(nameof(FallbackCases))]
    public void PopOne_WithoutAPrimaryAd_TheFirstReadyFallbackShows(AdNetwork[] ready, AdFormat[] formats, AdNetwork expectedNetwork, AdFormat expectedFormat)
    {
        using var game = new HostFixture();
        // The gate is opened beforehand, or the single request below would be spent on opening it.
        game.Prefs.SetInt(SaveKeys.ShowAds, 1);
        game.Prefs.SetInt(SaveKeys.Pop, 1);
        for (int i = 0; i < ready.Length; i++)
        {
            game.Ads.SetLoaded(ready[i], formats[i], true);
        }

        AddsCalling.Show_Ads();

        Assert.Equal(1, game.Ads.FullScreenShownCount());
        Assert.Equal(1, game.Ads.ShownCount(expectedNetwork, expectedFormat));
        // A fallback filling in does not end the matter for Primary: its interstitial is still
        // asked to load for a later request.
        Assert.Contains(game.Ads.Events, e => e is { Network: AdNetwork.Primary, Format: AdFormat.Interstitial, Action: AdAction.LoadRequested });
    }

    [Fact]
    public void PopOne_FallbackChain_AsksTheStoreNetworkAgainTwoSecondsLater()
    {
        using var game = new HostFixture();
        game.Prefs.SetInt(SaveKeys.Pop, 1);

        // ShowAds is left unset and the ad still shows, so the interstitial gate does not hold
        // back rewarded requests.
        AddsCalling.Show_Rewarded_Ads();
        Assert.Equal(1, game.Ads.ShownCount(AdNetwork.Video, AdFormat.RewardedVideo));
        Assert.DoesNotContain(game.Ads.Events, e => e is { Network: AdNetwork.StoreDefault, Action: AdAction.LoadRequested });

        // The new load request waits for RerequestSeconds. The check before this run shows it is
        // not made at once, and the extra 0.05 s carries the clock past the limit.
        game.Host.Run(HouseAdLayer.RerequestSeconds + 0.05f);
        Assert.Contains(game.Ads.Events, e => e is { Network: AdNetwork.StoreDefault, Format: AdFormat.Interstitial, Action: AdAction.LoadRequested });
    }

    [Fact]
    public void AmazonBuild_RewardedRequestShowsAnInterstitial_AndMoreGamesOpensTheRatingPage()
    {
        using var game = new HostFixture();
        game.Prefs.SetInt(SaveKeys.AmazonAds, 1);
        // Both ads are ready, so the choice is the route's and not a matter of what was available.
        // Neither Pop nor ShowAds is set, and the StoreDefault interstitial shows all the same.
        game.Ads.SetLoaded(AdNetwork.Primary, AdFormat.RewardedVideo, true);
        game.Ads.SetLoaded(AdNetwork.StoreDefault, AdFormat.Interstitial, true);

        AddsCalling.Show_Rewarded_Ads();
        AddsCalling.More_Games();

        Assert.Equal(1, game.Ads.ShownCount(AdNetwork.StoreDefault, AdFormat.Interstitial));
        Assert.Equal(0, game.Ads.ShownCount(AdNetwork.Primary, AdFormat.RewardedVideo));
        Assert.Equal([AddIds.AmazonRatingPrefix + AddIds.Amazon.PackageName], game.Platform.OpenedUrls);
        Assert.Equal(["RU"], game.Host.GetSystem<AnalyticsTransport>().ScreenViews);
    }

    /// <summary>
    /// The flag has three outcomes: 0 opens the more-games address, 1 the app's rating page, and 2
    /// opens nothing, written as a null link.
    /// </summary>
    [Theory]
    [InlineData(0, AddIds.MoreGamesAddress)]
    [InlineData(1, AddIds.AndroidRatingPrefix + "com.crosstowngames.crosstown")]
    [InlineData(2, null)]
    public void MoreGames_FollowsTheFamilyFlag(int isFamily, string? expectedLink)
    {
        using var game = new HostFixture();
        game.Prefs.SetInt(SaveKeys.IsFamily, isFamily);

        AddsCalling.More_Games();

        Assert.Equal(expectedLink is null ? [] : [expectedLink], game.Platform.OpenedUrls);
    }

    [Fact]
    public void BannerFailed_WithBannersOff_LeavesTheScreenUnchanged()
    {
        using var game = new HostFixture();
        game.Prefs.SetInt(SaveKeys.Pop, 1);
        // StartUp is not called, so no banner style has been saved. The failure report then leaves
        // the Primary banner up and brings in no house banner.
        AddsCalling.Top_Banner();

        AddsCalling.Banner_Failed();

        Assert.True(game.Ads.IsBannerShown(AdNetwork.Primary));
        Assert.False(game.Ads.HouseBannerShown);
    }

    [Fact]
    public void StoreBannerFailingOffline_IsReplacedByTheHouseBanner()
    {
        using var game = new HostFixture();
        game.Ads.StartUp(StoreBuild.Android, familyBuild: false, bannerStyle: 1);
        // This subscription closes the loop: the layer's own failure signal reaches Banner_Failed,
        // which the test does not call directly.
        game.Ads.BannerFailed.Add(AddsCalling.Banner_Failed);
        game.Prefs.SetInt(SaveKeys.Pop, 1);
        AddsCalling.Top_Banner();
        // The network drops after the Primary banner is up and before the panel banner is
        // requested, so it is the StoreDefault load that fails. The swap to the house banner is
        // complete when Pannels_Banner returns, with no frame stepped.
        game.Platform.IsNetworkReachable = false;

        AddsCalling.Pannels_Banner();

        Assert.False(game.Ads.IsBannerShown(AdNetwork.Primary));
        Assert.True(game.Ads.HouseBannerShown);
        Assert.Contains(game.Ads.Events, e => e is { Network: AdNetwork.StoreDefault, Action: AdAction.LoadFailed, Placement: HouseAdLayer.PanelBannerName });
    }

    [Fact]
    public void StartUp_WritesTheBuildKeys_AndLoadsAfterTheLoadTime()
    {
        using var game = new HostFixture();

        game.Ads.StartUp(StoreBuild.Amazon, familyBuild: true, bannerStyle: 2);

        Assert.Equal(1, game.Prefs.GetInt(SaveKeys.AmazonAds));
        // The family flag is written as 0 on the Amazon build even though familyBuild is true.
        Assert.Equal(0, game.Prefs.GetInt(SaveKeys.IsFamily));
        Assert.Equal(2, game.Prefs.GetInt(SaveKeys.Banner));
        Assert.Equal(1, game.Prefs.GetInt(SaveKeys.ShowAds));
        Assert.True(game.Platform.KeepAwake);
        // The keys are written during the call, but ads become ready only after LoadSeconds have
        // run.
        Assert.False(game.Ads.IsLoaded(AdNetwork.StoreDefault, AdFormat.Interstitial));
        game.Host.Run(game.Ads.LoadSeconds + 0.05f);
        Assert.True(game.Ads.IsLoaded(AdNetwork.StoreDefault, AdFormat.Interstitial));
    }

    [Fact]
    public void LoadsFailOffline_AndAreTriedAgainOnceTheNetworkIsBack()
    {
        using var game = new HostFixture();
        game.Platform.IsNetworkReachable = false;
        game.Ads.StartUp(StoreBuild.Android, familyBuild: false, bannerStyle: 1);
        game.Host.Run(game.Ads.LoadSeconds + 0.05f);
        Assert.False(game.Ads.IsLoaded(AdNetwork.Primary, AdFormat.Interstitial));

        game.Platform.IsNetworkReachable = true;
        // Long enough for the retry wait and then a full load; nothing calls StartUp a second
        // time.
        game.Host.Run(HouseAdLayer.RetrySeconds + game.Ads.LoadSeconds, 0.1f);

        Assert.True(game.Ads.IsLoaded(AdNetwork.Primary, AdFormat.Interstitial));
    }
}
