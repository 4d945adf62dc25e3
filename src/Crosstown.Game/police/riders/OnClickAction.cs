namespace Crosstown.Game.Police.Riders;

/// <summary>What a click on a model would do; authored with the selector, which does not act on it.</summary>
public enum OnClickAction
{
    ChangeMaterial = 0,
    PlayAnimation = 1,
    SelectSelected = 2,
}
