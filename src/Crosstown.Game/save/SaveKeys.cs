using System.Globalization;

namespace Crosstown.Game.Save;

/// <summary>
/// The save format: every preferences key of the game and how the dynamic ones are built. All values
/// are integers read with a default; the default is 0 unless a constant below says otherwise.
/// </summary>
public static class SaveKeys
{
    /// <summary>Index of the gangster mission to play.</summary>
    public const string Activity = "Activity";

    /// <summary>Highest gangster mission the player may choose; grows only.</summary>
    public const string UnlockedActivities = "UnlockedActivities";

    /// <summary>Gangster money.</summary>
    public const string Cash = "Cash";

    /// <summary>What a fresh install reads for <see cref="Cash"/>.</summary>
    public const int DefaultCash = 500;

    /// <summary>Index of the chosen gangster character.</summary>
    public const string CurrentCharacter = "Current_Character";

    /// <summary>Index of the chosen outfit; 0 is the free one.</summary>
    public const string CurrentSuit = "Current_Suit";

    /// <summary>1 = the shop car may be ridden.</summary>
    public const string Car01 = "Car01";

    /// <summary>1 hides every waypoint marker, 0 shows them.</summary>
    public const string UseHud = "Use_Hud";

    /// <summary>1 = police scenario playable.</summary>
    public const string PoliceScenario = "Police_Scenario";

    /// <summary>0 until the language hint has been shown once.</summary>
    public const string LanguageTutorial = "Language_Tutorial";

    /// <summary>1 once the rating page was opened from the first main menu (never read).</summary>
    public const string RateUs = "RateUs";

    /// <summary>Police level to play, 0..16.</summary>
    public const string Level = "Level";

    /// <summary>Highest unlocked police level.</summary>
    public const string UnlockLevel = "Unlock_Level";

    /// <summary>Number of unlocked carousel entries (nothing writes it, so it reads 0).</summary>
    public const string UnlockedLevel = "Unlocked_level";

    /// <summary>Police currency.</summary>
    public const string Coins = "coins";

    /// <summary>Index of the chosen police rider model (never read).</summary>
    public const string SelectedPlayer = "Selected_Player";

    /// <summary>1 in an Amazon-store build.</summary>
    public const string AmazonAds = "AmazonAds";

    /// <summary>Interstitials are shown only while 1; a 0 swallows one request.</summary>
    public const string ShowAds = "Show_Ads";

    /// <summary>1 once the first menu was left: fallback ads and house banners work.</summary>
    public const string Pop = "POP";

    /// <summary>Banner style: 1 smart banner, 2 top banner, 0 none.</summary>
    public const string Banner = "banner";

    /// <summary>1 in a family (child-directed) build.</summary>
    public const string IsFamily = "IsFamily";

    /// <summary>1 = gangster character i owned.</summary>
    public static string Character(int index) => "Character" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 = outfit owned; outfits are named by their price, and "Suit0" is always owned.</summary>
    public static string Suit(string outfitName) => "Suit" + outfitName;

    /// <summary>1 = item owned in an authored clothing category.</summary>
    public static string CategoryItem(string categoryPrefix, int index) => categoryPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 = gun i of the player's gun list owned.</summary>
    public static string Gun(int index) => "Gun" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 = clothing item owned; item types are "Hair", "Shirt", "Pant" and "Shoes".</summary>
    public static string Purchased(string itemType, string itemName) => "Purchased " + itemType + itemName;

    /// <summary>Index of the equipped item of a type; its presence is tested before it is read.</summary>
    public static string Equip(string itemType) => "Equip " + itemType;
}
