namespace Crosstown.Game.Settings;

/// <summary>The hint pictures of the tutorial overlay, by index.</summary>
public enum TutorialType
{
    CashText = 0,
    Map = 1,
    SelectGun = 2,
}
