using Crosstown.Engine.Core;

namespace Crosstown.Game.OutsideServices;

/// <summary>
/// Switches the executable sets on the running host before the first scene loads. They are build and
/// launch decisions, not player settings, so nothing here is stored in the preferences.
/// </summary>
public static class GameSettings
{
    /// <summary>Developer aids such as the progress-wiping K key exist only while true (the desktop's --dev).</summary>
    public static readonly HostValue<bool> DeveloperKeys = new(false);

    /// <summary>The file screen views are appended to; null keeps them in the log only (tests, tools).</summary>
    public static readonly HostValue<string?> AnalyticsFile = new(null);

    /// <summary>Which store this build is made for; decides the ad path and the rating link.</summary>
    public static readonly HostValue<StoreBuild> Store = new(StoreBuild.Android);

    /// <summary>A child-directed build: no more-games page, the rating page instead.</summary>
    public static readonly HostValue<bool> FamilyBuild = new(false);
}
