namespace Crosstown.Game.OutsideServices;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,

    /// <summary>A 290 × 240 box on an open panel.</summary>
    Panel,
}
