namespace Crosstown.Engine.Controls;

/// <summary>Where a finger is in its contact with the screen during this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began,
    /// <summary>The finger moved this frame.</summary>
    Moved,
    /// <summary>The finger rests where it was.</summary>
    Stationary,
    /// <summary>The finger lifted this frame.</summary>
    Ended,
    /// <summary>The system took the touch away (a call, a gesture).</summary>
    Canceled,
}
