namespace Crosstown.Game.OutsideServices;

/// <summary>Puts the house ad layer's ads on the screen; the layer works (and records) without one.</summary>
public interface IAdPresenter
{
    /// <summary>A full-screen card for an interstitial or a rewarded video, closed by the player.</summary>
    void ShowFullScreen(AdNetwork network, AdFormat format);

    void ShowBanner(AdNetwork network, BannerPosition position);

    void HideBanner(AdNetwork network);

    /// <summary>The house banner that replaces a failed banner.</summary>
    void ShowHouseBanner();

    void HideHouseBanner();
}
