namespace Crosstown.Game.OutsideServices;

/// <summary>
/// The ad configuration: ad units of the house ad layer's networks, the store identities of the two
/// builds and the store addresses. Configured values, fixed for a build.
/// </summary>
public static class AddIds
{
    /// <summary>The Android store build.</summary>
    public static readonly StoreIds Android = new(
        BannerId: "crosstown-android-banner",
        InterstitialId: "crosstown-android-interstitial",
        AnalyticsId: "crosstown-android-analytics",
        AppName: "Crosstown",
        PackageName: "com.crosstowngames.crosstown",
        Version: "1.0.0",
        BuildNumber: 2);

    /// <summary>The Amazon store build.</summary>
    public static readonly StoreIds Amazon = new(
        BannerId: "crosstown-amazon-banner",
        InterstitialId: "crosstown-amazon-interstitial",
        AnalyticsId: "crosstown-amazon-analytics",
        AppName: "Crosstown",
        PackageName: "com.crosstowngames.crosstown.amazon",
        Version: "1.2",
        BuildNumber: 2);

    /// <summary>The panel banner's ad unit (none configured).</summary>
    public const string NativeBannerId = "";

    public const string PrimaryBannerId = "crosstown-primary-banner";

    public const string PrimaryInitId = "crosstown-primary";

    public const string PrimaryRewardedId = "crosstown-primary-rewarded";

    public const string VideoGameId = "crosstown-video";

    public const string FirstFallbackAppKey = "crosstown-fallback-one";

    /// <summary>The second fallback network's key, handed over when the ad layer starts.</summary>
    public const string SecondFallbackKey = "crosstown-fallback-two";

    public const string AmazonAppId = "crosstown-amazon-app";

    public const string AmazonInterstitialZone = "crosstown-amazon-zone";

    /// <summary>The maker's developer page in the Android store.</summary>
    public const string MoreGamesAddress = "https://play.google.com/store/apps/developer?id=Crosstown+Games";

    /// <summary>The Android store's details page, followed by the package name.</summary>
    public const string AndroidRatingPrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The Amazon app store's page, followed by the package name.</summary>
    public const string AmazonRatingPrefix = "https://www.amazon.com/gp/mas/dl/android?p=";

    /// <summary>The privacy policy the ad facade offers.</summary>
    public const string PrivacyPolicyAddress = "https://crosstown.example.org/privacy";

    /// <summary>This game's page in the store: the Amazon app store's for an Amazon build, else the Android store's.</summary>
    public static string RatingLink(bool amazon) =>
        amazon ? AmazonRatingPrefix + Amazon.PackageName : AndroidRatingPrefix + Android.PackageName;

    /// <summary>The identity of the build being run.</summary>
    public static StoreIds Current => GameSettings.Store.Value == StoreBuild.Amazon ? Amazon : Android;
}
