namespace Crosstown.Game.Missions.Triggers;

/// <summary>The image an action button takes: an index into the UI manager's action button images.</summary>
public enum ButtonSpriteType
{
    /// <summary>Keep the button's own image.</summary>
    None = 0,
    Hand = 1,
    Door = 2,
    Car = 3,
}
