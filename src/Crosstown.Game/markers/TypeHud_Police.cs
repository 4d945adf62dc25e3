namespace Crosstown.Game.Markers;

/// <summary>How a marker's icon size follows the distance to its target.</summary>
public enum TypeHud_Police
{
    /// <summary>Smaller as the target gets further (0.55 down to 0.1 of the icon).</summary>
    Increasing = 0,

    /// <summary>Larger as the target gets further (0.55 up to the whole icon).</summary>
    Decreasing = 1,
}
