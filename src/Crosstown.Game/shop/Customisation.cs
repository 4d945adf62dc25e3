using System.Collections.Generic;
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Shop;

/// <summary>
/// The character and suit shop: one character and one suit shown at a time, an owned one offering
/// Select, an unowned one Buy with its price. Suits are scene objects named by their price; suit 0 is
/// the character's own outfit and always owned, as is character 0.
/// </summary>
public class Customisation : Component
{
    /// <summary>Seconds the input blocker stays up after each change.</summary>
    public const float BlockSeconds = 0.5f;

    /// <summary>Seconds a pop-up message stays on screen.</summary>
    public const float MessageSeconds = 1.7f;

    /// <summary>Cash the more-cash button grants, whether or not a video plays.</summary>
    public const int MoreCashGrant = 200;

    public const string Unlocked = "Unlocked";

    private static readonly SceneSlot<Customisation> slot = new();

    /// <summary>Price of character i.</summary>
    public int[] _Characters_Prices = [];

    /// <summary>The character models; each one's name is its display name.</summary>
    public SceneObject?[] _Characters = [];

    /// <summary>The suit buttons, child 0 of each its lock icon; none disables the suit part.</summary>
    public SceneObject?[] _Suits_Btns = [];

    /// <summary>The outfits, each named by its price in decimal digits.</summary>
    public SceneObject?[] _Suits = [];

    /// <summary>The character buttons, child 0 of each its lock icon.</summary>
    public SceneObject?[] _Characters_Btns = [];

    public Label? CashText;
    public Label? ItemNameText;
    public Label? MsgText;
    public Label? PriceText;
    public SceneObject? BuyButton;
    public SceneObject? SelectButton;
    public SceneObject? LockImage;
    public SceneObject? LoadingImage;
    public SceneObject? Loading;
    public int SuitPrice;
    public int characterPrice;
    public CallbackList OnSelectEvents = new();
    public SceneObject? exitPosition;

    [System.NonSerialized] private Routine? unblock;
    [System.NonSerialized] private Routine? messageTimer;

    /// <summary>The shop of the scene; found by searching the scene when no shop has registered yet.</summary>
    public static Customisation? Instance => slot.Value ?? GameHost.Current?.FindObjectOfType<Customisation>();

    public int Cash
    {
        get => Host.Preferences.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash);
        set => Host.Preferences.SetInt(SaveKeys.Cash, value);
    }

    public int CurrentCharacter
    {
        get => Host.Preferences.GetInt(SaveKeys.CurrentCharacter);
        set => Host.Preferences.SetInt(SaveKeys.CurrentCharacter, value);
    }

    public int CurrentSuit
    {
        get => Host.Preferences.GetInt(SaveKeys.CurrentSuit);
        set => Host.Preferences.SetInt(SaveKeys.CurrentSuit, value);
    }

    protected override void Awake() => slot.Fill(this);

    protected override void Start() => StartShop();

    /// <summary>
    /// Marks the free character and outfit as owned and brings the saved choice back into what exists
    /// and is owned, so a damaged or stale save never dresses the player in something not paid for.
    /// </summary>
    protected void StartShop()
    {
        Host.Preferences.SetInt(SaveKeys.Character(0), 1);
        Host.Preferences.SetInt(SaveKeys.Suit("0"), 1);
        int character = CurrentCharacter;
        if (character < 0 || character >= _Characters.Length || !OwnsCharacter(character))
        {
            CurrentCharacter = character = 0;
        }
        if (character < _Characters.Length)
        {
            _Characters[character]?.SetActive(true);
        }
        UpdateCashText();
        SetLocks();
        SetCharacterLocks();
        int suit = CurrentSuit;
        if (_Suits.Length > 0 && (suit < 0 || suit >= _Suits.Length || !OwnsSuit(suit)))
        {
            CurrentSuit = 0;
        }
        ShowSuit(CurrentSuit);
    }

    public virtual void ShowCharacter(int i)
    {
        SoundManager.instance?.ButtonClickSound();
        BlockCanvas();
        if (i < 0 || i >= _Characters.Length)
        {
            return;
        }
        _Characters[i]?.SetActive(true);
        if (ItemNameText is not null)
        {
            ItemNameText.Text = _Characters[i]?.Name ?? "";
        }
        characterPrice = i < _Characters_Prices.Length ? _Characters_Prices[i] : 0;
        CurrentCharacter = i;
        ShowOwnership(OwnsCharacter(i), characterPrice);
    }

    public void ShowSuit(int i)
    {
        SoundManager.instance?.ButtonClickSound();
        if (_Suits_Btns.Length == 0 || i < 0 || i >= _Suits.Length)
        {
            return;
        }
        for (int s = 1; s < _Suits.Length; s++)
        {
            _Suits[s]?.GetComponent<CustomisationItem>()?.TakeOff();
        }
        CurrentSuit = i;
        if (ItemNameText is not null)
        {
            ItemNameText.Text = "Outfit # " + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        BlockCanvas();
        CustomisationItem? character = CurrentCharacterItem();
        if (i != 0)
        {
            _Suits[i]?.SetActive(true);
            _Suits[i]?.GetComponent<CustomisationItem>()?.PutOn();
            character?.Default_Outfit_Off();
        }
        else
        {
            character?.PutOn();
            character?.Default_Outfit_On();
        }
        bool owned = OwnsSuit(i);
        if (!owned)
        {
            SuitPrice = PriceOfSuit(i);
        }
        ShowOwnership(owned, SuitPrice);
    }

    public virtual void OnBuyCharacter()
    {
        if (!BuyCurrentCharacter())
        {
            return;
        }
        ShowCharacter(CurrentCharacter);
        SetCharacterLocks();
    }

    public void OnBuySuit()
    {
        int suit = CurrentSuit;
        if (suit < 0 || suit >= _Suits.Length || OwnsSuit(suit))
        {
            return;
        }
        if (Cash < SuitPrice)
        {
            SoundManager.instance?.ButtonClickSound();
            ShowMsg("You don't enough cash.");
            Host.Platform.Vibrate();
            return;
        }
        SoundManager.instance?.AchievementSound();
        ShowMsg("Suit Unlocked successfully.");
        Cash -= SuitPrice;
        UpdateCashText();
        Host.Preferences.SetInt(SaveKeys.Suit(SuitName(suit)), 1);
        SetLocks();
        ShowSuit(suit);
    }

    public void OnSelectButton()
    {
        SoundManager.instance?.ButtonClickSound();
        OnSelectEvents.Invoke();
    }

    public void OnMoreCash()
    {
        SoundManager.instance?.ButtonClickSound();
        Host.Preferences.AddInt(SaveKeys.Cash, MoreCashGrant, SaveKeys.DefaultCash);
        UpdateCashText();
        AddsCalling.Show_Rewarded_Ads();
    }

    public void PreviousScene() => LoadWithClick(SceneNames.CharacterSelection);

    public void To_Scenario_Selection() => LoadWithClick(SceneNames.Scenario_Selection);

    public void NextScene()
    {
        Loading?.SetActive(true);
        Host.Scenes.Load(SceneNames.LevelSelection);
    }

    public void SetExitPoint(SceneObject t) => exitPosition = t;

    public void PlayerExit()
    {
        if (exitPosition is not null)
        {
            GameManager.Instance?.SetPlayerRotationAndPosition(exitPosition);
        }
    }

    public void UnBlockCanvas() => LoadingImage?.SetActive(false);

    public void TurnOffMsg() => MsgText?.SceneObject.SetActive(false);

    public void ShowMsg(string text)
    {
        SoundManager.instance?.PopUp();
        if (MsgText is null)
        {
            return;
        }
        MsgText.Text = text;
        MsgText.SceneObject.SetActive(true);
        if (messageTimer is not null)
        {
            StopRoutine(messageTimer);
        }
        messageTimer = StartRoutine(After(MessageSeconds, TurnOffMsg));
    }

    /// <summary>Each suit button shows its lock while its suit is not owned.</summary>
    public void SetLocks()
    {
        for (int i = 0; i < _Suits_Btns.Length && i < _Suits.Length; i++)
        {
            LockOf(_Suits_Btns[i])?.SetActive(!OwnsSuit(i));
        }
    }

    /// <summary>Each character button shows its lock while its character is not owned.</summary>
    public void SetCharacterLocks()
    {
        for (int i = 0; i < _Characters_Btns.Length; i++)
        {
            LockOf(_Characters_Btns[i])?.SetActive(!OwnsCharacter(i));
        }
    }

    /// <summary>Takes every bought outfit off, leaving the character's own.</summary>
    public void Reset_Suits()
    {
        for (int s = 1; s < _Suits.Length; s++)
        {
            _Suits[s]?.GetComponent<CustomisationItem>()?.TakeOff();
        }
        CurrentCharacterItem()?.Default_Outfit_On();
    }

    /// <summary>Cash followed by "$"; a negative saved balance shows as 0.</summary>
    public void UpdateCashText()
    {
        if (CashText is not null)
        {
            CashText.Text = System.Math.Max(0, Cash).ToString(CultureInfo.InvariantCulture) + "$";
        }
    }

    public bool OwnsCharacter(int i) => Host.Preferences.GetInt(SaveKeys.Character(i)) == 1;

    public bool OwnsSuit(int i) => i >= 0 && i < _Suits.Length && Host.Preferences.GetInt(SaveKeys.Suit(SuitName(i))) == 1;

    /// <summary>Pays for the shown character when the cash covers it; false when nothing was bought.</summary>
    protected bool BuyCurrentCharacter()
    {
        int character = CurrentCharacter;
        if (character < 0 || character >= _Characters.Length || OwnsCharacter(character))
        {
            return false;
        }
        int price = character < _Characters_Prices.Length ? _Characters_Prices[character] : 0;
        if (price < 0 || Cash < price)
        {
            SoundManager.instance?.AchievementSound();
            Host.Platform.Vibrate();
            ShowMsg("You don't have enough cash");
            return false;
        }
        SoundManager.instance?.ButtonClickSound();
        Cash -= price;
        UpdateCashText();
        Host.Preferences.SetInt(SaveKeys.Character(character), 1);
        return true;
    }

    private string SuitName(int i) => _Suits[i]?.Name ?? "";

    // A suit whose name is not a price (or a negative one) cannot be bought: it costs more than any balance.
    private int PriceOfSuit(int i)
    {
        if (int.TryParse(SuitName(i), NumberStyles.None, CultureInfo.InvariantCulture, out int price))
        {
            return price;
        }
        Host.Log.Warning($"The outfit \"{SuitName(i)}\" is not named by a price; it cannot be bought.");
        return int.MaxValue;
    }

    private CustomisationItem? CurrentCharacterItem()
    {
        int character = CurrentCharacter;
        return character >= 0 && character < _Characters.Length ? _Characters[character]?.GetComponent<CustomisationItem>() : null;
    }

    private void ShowOwnership(bool owned, int price)
    {
        if (PriceText is not null)
        {
            PriceText.Text = owned ? Unlocked : price.ToString(CultureInfo.InvariantCulture) + "$";
        }
        SelectButton?.SetActive(owned);
        BuyButton?.SetActive(!owned);
        LockImage?.SetActive(!owned);
    }

    private void BlockCanvas()
    {
        LoadingImage?.SetActive(true);
        if (unblock is not null)
        {
            StopRoutine(unblock);
        }
        unblock = StartRoutine(After(BlockSeconds, UnBlockCanvas));
    }

    private void LoadWithClick(string scene)
    {
        SoundManager.instance?.ButtonClickSound();
        Loading?.SetActive(true);
        Host.Scenes.Load(scene);
    }

    private static SceneObject? LockOf(SceneObject? button) =>
        button is not null && button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject : null;

    private static IEnumerator<Wait> After(float seconds, System.Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
