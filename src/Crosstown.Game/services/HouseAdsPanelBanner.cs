using Crosstown.Engine.Core;

namespace Crosstown.Game.Services;

/// <summary>The ad layer's part of a panel: a panel banner whenever the panel opens.</summary>
public sealed class HouseAdsPanelBanner : Component
{
    protected override void OnEnable() => AddsCalling.Pannels_Banner();
}
