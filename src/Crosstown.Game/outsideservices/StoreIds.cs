namespace Crosstown.Game.OutsideServices;

/// <summary>The ad and store identity of one store build.</summary>
public sealed record StoreIds(
    string BannerId,
    string InterstitialId,
    string AnalyticsId,
    string AppName,
    string PackageName,
    string Version,
    int BuildNumber);
