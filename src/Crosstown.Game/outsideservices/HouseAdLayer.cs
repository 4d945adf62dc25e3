using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;
using Crosstown.Game.Save;

namespace Crosstown.Game.OutsideServices;

/// <summary>
/// The ad layer behind the ad facade: local house ads about Crosstown itself, nothing fetched from the
/// network. Each network keeps its own "loaded" state per kind of ad; a load takes <see cref="LoadSeconds"/>
/// of real time and fails while the network is unreachable (and is tried again later). Every request, load and show is recorded in
/// <see cref="Events"/>. Showing never reports back to the game, so a reward is never held up by an ad.
/// Lives as long as the host, so it survives every scene load.
/// </summary>
public sealed class HouseAdLayer : EngineSystem
{
    /// <summary>The video network's placement of last resort.</summary>
    public const string RewardedVideoPlacement = "rewardedVideo";

    /// <summary>The instance name of the panel banner.</summary>
    public const string PanelBannerName = "defaultBanner";

    /// <summary>Real seconds the fallback chain waits before asking the store network for a new interstitial.</summary>
    public const float RerequestSeconds = 2f;

    /// <summary>Real seconds before a load that failed (no network) is tried again.</summary>
    public const float RetrySeconds = 15f;

    /// <summary>How many of the most recent events <see cref="Events"/> keeps.</summary>
    public const int HistoryLength = 2048;

    private const int FormatCount = 4;
    private const int NetworkCount = 5;

    private readonly bool[] loaded = new bool[NetworkCount * FormatCount];
    private readonly bool[] bannerShown = new bool[NetworkCount];
    private readonly List<AdEvent> events = [];
    private readonly List<PendingLoad> pending = [];

    /// <summary>Real seconds between asking for an ad and having it ready.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>True once the start-up has run; before it nothing is loaded and "Show_Ads" still reads 0.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Draws the ads; without one they are only recorded.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Run when the store network's banner cannot be shown (the facade replaces it by the house banner).</summary>
    public CallbackList BannerFailed { get; } = new();

    /// <summary>What the layer was asked and did, oldest first (at most the latest <see cref="HistoryLength"/>).</summary>
    public IReadOnlyList<AdEvent> Events => events;

    /// <summary>Whether the house banner is on screen.</summary>
    public bool HouseBannerShown { get; private set; }

    private Preferences Prefs => Host.Preferences;

    private bool PopEnabled => Prefs.GetInt(SaveKeys.Pop) == 1;

    /// <summary>
    /// The layer's start-up in the first scene: screen kept awake, the fallback networks preloaded, the
    /// store network asked for an interstitial, and the build's keys written. Runs once per host.
    /// </summary>
    public void StartUp(StoreBuild store, bool familyBuild, int bannerStyle)
    {
        if (IsStarted)
        {
            return;
        }
        IsStarted = true;
        Host.Platform.KeepAwake = true;
        RequestLoad(AdNetwork.SecondFallback, AdFormat.Interstitial);
        RequestLoad(AdNetwork.SecondFallback, AdFormat.RewardedInterstitial);
        RequestLoad(AdNetwork.StoreDefault, AdFormat.Interstitial);
        RequestLoad(AdNetwork.FirstFallback, AdFormat.Interstitial);
        RequestLoad(AdNetwork.FirstFallback, AdFormat.RewardedVideo);
        RequestLoad(AdNetwork.Primary, AdFormat.Interstitial);
        RequestLoad(AdNetwork.Primary, AdFormat.RewardedVideo);
        bool amazon = store == StoreBuild.Amazon;
        Prefs.SetInt(SaveKeys.Banner, bannerStyle);
        Prefs.SetInt(SaveKeys.IsFamily, familyBuild && !amazon ? 1 : 0);
        Prefs.SetInt(SaveKeys.AmazonAds, amazon ? 1 : 0);
        Prefs.SetInt(SaveKeys.ShowAds, 1);
    }

    public bool IsLoaded(AdNetwork network, AdFormat format) => loaded[Index(network, format)];

    /// <summary>How many ads of this network and kind went on screen.</summary>
    public int ShownCount(AdNetwork network, AdFormat format)
    {
        int count = 0;
        foreach (AdEvent e in events)
        {
            if (e.Network == network && e.Format == format && e.Action == AdAction.Shown)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>How many full-screen ads (interstitials and videos of any network) went on screen.</summary>
    public int FullScreenShownCount()
    {
        int count = 0;
        foreach (AdEvent e in events)
        {
            if (e.Action == AdAction.Shown && e.Format != AdFormat.Banner)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Asks a network for an ad; it is ready after <see cref="LoadSeconds"/> unless the network is down then.</summary>
    public void RequestLoad(AdNetwork network, AdFormat format)
    {
        Record(new AdEvent(network, format, AdAction.LoadRequested, string.Empty));
        pending.Add(new PendingLoad(Now + LoadSeconds, network, format, isRequest: false));
    }

    /// <summary>The primary network's interstitial, or the fallback chain when none is ready and fallbacks are on.</summary>
    public void ShowInterstitial()
    {
        if (IsLoaded(AdNetwork.Primary, AdFormat.Interstitial))
        {
            Show(AdNetwork.Primary, AdFormat.Interstitial, string.Empty);
            RequestLoad(AdNetwork.Primary, AdFormat.Interstitial);
        }
        else if (PopEnabled)
        {
            RunFallbackChain();
            RequestLoad(AdNetwork.Primary, AdFormat.Interstitial);
        }
    }

    /// <summary>The primary network's rewarded video, or the fallback chain when none is ready and fallbacks are on.</summary>
    public void ShowRewardedVideo()
    {
        if (IsLoaded(AdNetwork.Primary, AdFormat.RewardedVideo))
        {
            Show(AdNetwork.Primary, AdFormat.RewardedVideo, string.Empty);
            RequestLoad(AdNetwork.Primary, AdFormat.RewardedVideo);
        }
        else if (PopEnabled)
        {
            RunFallbackChain();
            RequestLoad(AdNetwork.Primary, AdFormat.RewardedVideo);
        }
    }

    /// <summary>The store network's interstitial when one is ready (the Amazon build's only ad path).</summary>
    public void ShowStoreInterstitial(string adUnit)
    {
        if (IsLoaded(AdNetwork.StoreDefault, AdFormat.Interstitial))
        {
            Show(AdNetwork.StoreDefault, AdFormat.Interstitial, adUnit);
            RequestLoad(AdNetwork.StoreDefault, AdFormat.Interstitial);
        }
    }

    /// <summary>The first ready ad of the fallback networks, the video network's placement as the last resort.</summary>
    public void RunFallbackChain()
    {
        if (IsLoaded(AdNetwork.StoreDefault, AdFormat.Interstitial))
        {
            Show(AdNetwork.StoreDefault, AdFormat.Interstitial, string.Empty);
            RequestLoad(AdNetwork.StoreDefault, AdFormat.Interstitial);
            return;
        }
        if (!PopEnabled)
        {
            return;
        }
        ScheduleRequest(AdNetwork.StoreDefault, AdFormat.Interstitial, RerequestSeconds);
        if (IsLoaded(AdNetwork.FirstFallback, AdFormat.RewardedVideo))
        {
            Show(AdNetwork.FirstFallback, AdFormat.RewardedVideo, string.Empty);
        }
        else if (IsLoaded(AdNetwork.FirstFallback, AdFormat.Interstitial))
        {
            Show(AdNetwork.FirstFallback, AdFormat.Interstitial, string.Empty);
            ScheduleRequest(AdNetwork.StoreDefault, AdFormat.Interstitial, RerequestSeconds);
        }
        else if (IsLoaded(AdNetwork.SecondFallback, AdFormat.RewardedInterstitial))
        {
            Show(AdNetwork.SecondFallback, AdFormat.RewardedInterstitial, string.Empty);
            RequestLoad(AdNetwork.SecondFallback, AdFormat.RewardedInterstitial);
        }
        else if (IsLoaded(AdNetwork.SecondFallback, AdFormat.Interstitial))
        {
            Show(AdNetwork.SecondFallback, AdFormat.Interstitial, string.Empty);
        }
        else
        {
            ShowVideoPlacement(RewardedVideoPlacement);
        }
    }

    /// <summary>Shows the network's ad of that kind when one is ready; says whether it did.</summary>
    public bool TryShow(AdNetwork network, AdFormat format, string placement = "")
    {
        if (!IsLoaded(network, format))
        {
            return false;
        }
        Show(network, format, placement);
        return true;
    }

    /// <summary>The video network's placement (its house video is bundled, so it always shows).</summary>
    public void ShowVideoPlacement(string placement) => Show(AdNetwork.Video, AdFormat.RewardedVideo, placement);

    /// <summary>Asks a network for an ad after a delay in real seconds.</summary>
    public void ScheduleRequest(AdNetwork network, AdFormat format, float seconds) =>
        pending.Add(new PendingLoad(Now + seconds, network, format, isRequest: true));

    /// <summary>Shows a network's banner; the store network's banner fails while offline and reports it.</summary>
    public void ShowBanner(AdNetwork network, BannerPosition position, string adUnit, string instanceName = "")
    {
        string placement = instanceName.Length > 0 ? instanceName : adUnit;
        if (!Host.Platform.IsNetworkReachable)
        {
            Record(new AdEvent(network, AdFormat.Banner, AdAction.LoadFailed, placement));
            if (network == AdNetwork.StoreDefault)
            {
                BannerFailed.Invoke();
            }
            return;
        }
        bannerShown[(int)network] = true;
        Record(new AdEvent(network, AdFormat.Banner, AdAction.Shown, placement));
        Presenter?.ShowBanner(network, position);
    }

    public bool IsBannerShown(AdNetwork network) => bannerShown[(int)network];

    /// <summary>Takes every network's banner and the house banner off the screen.</summary>
    public void HideAllBanners()
    {
        for (int i = 0; i < bannerShown.Length; i++)
        {
            if (bannerShown[i])
            {
                bannerShown[i] = false;
                Record(new AdEvent((AdNetwork)i, AdFormat.Banner, AdAction.Hidden, string.Empty));
                Presenter?.HideBanner((AdNetwork)i);
            }
        }
        if (HouseBannerShown)
        {
            HouseBannerShown = false;
            Presenter?.HideHouseBanner();
        }
    }

    /// <summary>Puts up the house banner (the first child of the layer's "Ban" object).</summary>
    public void ShowHouseBanner()
    {
        HouseBannerShown = true;
        Presenter?.ShowHouseBanner();
    }

    /// <summary>Sets an ad as ready or not without a load (test set-ups).</summary>
    internal void SetLoaded(AdNetwork network, AdFormat format, bool value) => loaded[Index(network, format)] = value;

    protected override void BeginFrame()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            PendingLoad due = pending[i];
            if (due.At > Now)
            {
                continue;
            }
            pending.RemoveAt(i--);
            if (due.IsRequest)
            {
                RequestLoad(due.Network, due.Format);
            }
            else
            {
                FinishLoad(due.Network, due.Format);
            }
        }
    }

    private double Now => Host.Time.UnscaledTimeAsDouble;

    private void FinishLoad(AdNetwork network, AdFormat format)
    {
        if (Host.Platform.IsNetworkReachable)
        {
            loaded[Index(network, format)] = true;
            Record(new AdEvent(network, format, AdAction.Loaded, string.Empty));
            return;
        }
        Record(new AdEvent(network, format, AdAction.LoadFailed, string.Empty));
        ScheduleRequest(network, format, RetrySeconds);
    }

    private void Show(AdNetwork network, AdFormat format, string placement)
    {
        loaded[Index(network, format)] = false;
        Record(new AdEvent(network, format, AdAction.Shown, placement));
        Presenter?.ShowFullScreen(network, format);
    }

    private void Record(AdEvent happened)
    {
        if (events.Count == HistoryLength)
        {
            events.RemoveRange(0, HistoryLength / 2);
        }
        events.Add(happened);
    }

    private static int Index(AdNetwork network, AdFormat format) => ((int)network * FormatCount) + (int)format;

    private readonly struct PendingLoad(double at, AdNetwork network, AdFormat format, bool isRequest)
    {
        public double At { get; } = at;

        public AdNetwork Network { get; } = network;

        public AdFormat Format { get; } = format;

        public bool IsRequest { get; } = isRequest;
    }
}
