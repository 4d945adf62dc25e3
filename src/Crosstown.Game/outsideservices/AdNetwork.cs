namespace Crosstown.Game.OutsideServices;

/// <summary>The ad networks of the house ad layer, in the order the fallback chain tries them.</summary>
public enum AdNetwork
{
    /// <summary>Serves the first interstitial, the rewarded video and the top banner.</summary>
    Primary,

    /// <summary>The store's own network: fallback interstitial, bottom and panel banners, the Amazon path.</summary>
    StoreDefault,

    /// <summary>First fallback: rewarded video, interstitial and a top banner.</summary>
    FirstFallback,

    /// <summary>Second fallback: rewarded interstitial and a preloaded interstitial.</summary>
    SecondFallback,

    /// <summary>The video network of last resort.</summary>
    Video,
}
