using Crosstown.Engine.Core;

namespace Crosstown.Game.OutsideServices;

/// <summary>The analytics service as the game sees it: one operation, record a screen view.</summary>
public static class Analytics
{
    /// <summary>The default file of screen views: the user's data folder, beside the other Crosstown data.</summary>
    public static string DefaultFile =>
        System.IO.Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData), "crosstown", "screen-views.log");

    /// <summary>Records a screen view in the running host; nothing happens outside a host.</summary>
    public static void ScreenView(string name) => GameHost.Current?.GetSystem<AnalyticsTransport>().RecordScreen(name);
}
