using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Save;

namespace Crosstown.Game.OutsideServices;

/// <summary>
/// Draws the house ad layer's ads on its own canvas above every menu: the full-screen card of an
/// interstitial or rewarded video (closed by the player; a video card also closes itself when its bar
/// has run), the banner strips, and the modal yes/no dialog the layer's pop-ups use. Play stands still
/// while a card is up, and for a moment after a card or the dialog closes no tap reaches what was
/// under it.
/// </summary>
public sealed class HouseAdScreens : Component, IAdPresenter
{
    /// <summary>Real seconds a video card runs before it closes itself.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Real seconds after a card or the dialog closes during which taps are dropped.</summary>
    public const float TapGuardSeconds = 0.4f;

    private static readonly SceneSlot<HouseAdScreens> slot = new();

    public SceneObject? Card;
    public Label? CardKind;
    public Label? CardTitle;
    public Label? CardText;
    public Slider? VideoBar;
    public SceneObject? TopBanner;
    public Label? TopBannerText;
    public SceneObject? BottomBanner;
    public Label? BottomBannerText;
    public SceneObject? PanelBanner;

    /// <summary>The house banner object ("Ban"); its first child is the strip.</summary>
    public SceneObject? Ban;

    public SceneObject? Dialog;
    public Label? DialogTitle;
    public Label? DialogMessage;
    public Label? DialogYes;
    public Label? DialogNo;

    private readonly AdNetwork?[] bannerOwners = new AdNetwork?[3];
    private int message;
    private float videoLeft;
    private string? dialogLink;

    /// <summary>The ad screens kept alive since the first scene, if the layer was set up.</summary>
    public static HouseAdScreens? Instance => slot.Value;

    /// <summary>Whether a full-screen card is up.</summary>
    public bool CardShown => Card is { ActiveSelf: true };

    /// <summary>Whether the yes/no dialog is up.</summary>
    public bool DialogShown => Dialog is { ActiveSelf: true };

    protected override void Awake()
    {
        slot.Fill(this);
        Host.GetSystem<HouseAdLayer>().Presenter = this;
    }

    protected override void OnDestroy()
    {
        Host.Time.Release(this);
        HouseAdLayer? layer = Host.FindSystem<HouseAdLayer>();
        if (layer?.Presenter == this)
        {
            layer.Presenter = null;
        }
    }

    protected override void Update()
    {
        if (videoLeft <= 0f || !CardShown)
        {
            return;
        }
        videoLeft -= Time.UnscaledDeltaTime;
        if (VideoBar is not null)
        {
            VideoBar.Value = 1f - (videoLeft / VideoSeconds);
        }
        if (videoLeft <= 0f)
        {
            CloseCard();
        }
    }

    public void ShowFullScreen(AdNetwork network, AdFormat format)
    {
        bool video = format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial;
        (string title, string text) = HouseAdMessages.All[message++ % HouseAdMessages.All.Length];
        SetText(CardKind, video ? "VIDEO  ·  CROSSTOWN TRAILER" : "HOUSE AD");
        SetText(CardTitle, title);
        SetText(CardText, text);
        videoLeft = video ? VideoSeconds : 0f;
        if (VideoBar is not null)
        {
            VideoBar.Value = 0f;
            VideoBar.SceneObject.SetActive(video);
        }
        Card?.SetActive(true);
        Host.Time.Hold(this);
    }

    /// <summary>The card's close button.</summary>
    public void CloseCard()
    {
        videoLeft = 0f;
        Card?.SetActive(false);
        Host.Time.Release(this);
        Host.Ui.IgnorePressesFor(TapGuardSeconds);
    }

    public void ShowBanner(AdNetwork network, BannerPosition position)
    {
        bannerOwners[(int)position] = network;
        string line = HouseAdMessages.BannerLines[(int)network % HouseAdMessages.BannerLines.Length];
        switch (position)
        {
            case BannerPosition.Top:
                SetText(TopBannerText, line);
                TopBanner?.SetActive(true);
                break;
            case BannerPosition.Bottom:
                SetText(BottomBannerText, line);
                BottomBanner?.SetActive(true);
                break;
            case BannerPosition.Panel:
                PanelBanner?.SetActive(true);
                break;
        }
    }

    public void HideBanner(AdNetwork network)
    {
        for (int i = 0; i < bannerOwners.Length; i++)
        {
            if (bannerOwners[i] == network)
            {
                bannerOwners[i] = null;
                BannerObject((BannerPosition)i)?.SetActive(false);
            }
        }
    }

    public void ShowHouseBanner() => HouseBannerStrip()?.SetActive(true);

    public void HideHouseBanner() => HouseBannerStrip()?.SetActive(false);

    /// <summary>The modal yes/no dialog; yes opens the link when there is one.</summary>
    public void ShowDialog(string title, string text, string yes, string no, string? link)
    {
        SetText(DialogTitle, title);
        SetText(DialogMessage, text);
        SetText(DialogYes, yes);
        SetText(DialogNo, no);
        dialogLink = link;
        Dialog?.SetActive(true);
    }

    /// <summary>The dialog's yes button.</summary>
    public void DialogYesPressed()
    {
        CloseDialog();
        if (!string.IsNullOrEmpty(dialogLink))
        {
            Host.OpenUrl(dialogLink);
        }
    }

    /// <summary>The dialog's no button.</summary>
    public void DialogNoPressed() => CloseDialog();

    /// <summary>The card's rate button: the layer's rate pop-up.</summary>
    public void AskForRating()
    {
        var dialog = new NativeDialog("Rate Crosstown", "Enjoying the streets? A rating in the store helps the city grow.", "Rate now", "Later");
        dialog.SetUrlString(AddIds.RatingLink(amazon: Host.Preferences.GetInt(SaveKeys.AmazonAds) == 1));
        dialog.init();
    }

    private void CloseDialog()
    {
        Dialog?.SetActive(false);
        Host.Ui.IgnorePressesFor(TapGuardSeconds);
    }

    private SceneObject? BannerObject(BannerPosition position) => position switch
    {
        BannerPosition.Top => TopBanner,
        BannerPosition.Bottom => BottomBanner,
        _ => PanelBanner,
    };

    private SceneObject? HouseBannerStrip() =>
        Ban is not null && Ban.Transform.ChildCount > 0 ? Ban.Transform.GetChild(0).SceneObject : null;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
