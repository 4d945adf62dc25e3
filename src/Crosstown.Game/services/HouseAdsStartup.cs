using Crosstown.Engine.Core;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Services;

/// <summary>
/// Starts the house ad layer in the first scene: the layer keeps itself alive from here on, keeps the
/// screen awake, preloads its networks and writes the build's ad keys. A failed store banner is
/// replaced by the house banner.
/// </summary>
public sealed class HouseAdsStartup : Component
{
    /// <summary>The banner style written at start-up: 1 smart banner, 2 top banner, 0 none.</summary>
    public int BannerStyle = 1;

    protected override void Start()
    {
        HouseAdLayer layer = Host.GetSystem<HouseAdLayer>();
        if (layer.IsStarted)
        {
            return;
        }
        layer.BannerFailed.Add(AddsCalling.Banner_Failed);
        layer.StartUp(GameSettings.Store.Value, GameSettings.FamilyBuild.Value, BannerStyle);
    }
}
