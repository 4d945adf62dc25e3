namespace Crosstown.Engine.Controls;

/// <summary>The held, down and up reading of one key or button for the current frame.</summary>
internal struct PressEdge
{
    public bool Held;
    public bool Down;
    public bool Up;

    /// <summary>
    /// Advances to this frame. <paramref name="tappedBetweenFrames"/> reports a press that may
    /// already have been released again, so a quick tap still reads as down and then up.
    /// </summary>
    public void Advance(bool held, bool tappedBetweenFrames)
    {
        var wasHeld = Held;
        Held = held;
        Down = !wasHeld && (held || tappedBetweenFrames);
        Up = !held && (wasHeld || tappedBetweenFrames);
    }
}
