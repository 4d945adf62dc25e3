namespace Crosstown.Game.OutsideServices;

/// <summary>What kind of ad a request is about.</summary>
public enum AdFormat
{
    Interstitial,
    RewardedVideo,
    RewardedInterstitial,
    Banner,
}
