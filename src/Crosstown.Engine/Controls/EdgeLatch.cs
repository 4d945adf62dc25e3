namespace Crosstown.Engine.Controls;

/// <summary>
/// A held flag that also remembers whether it was pressed since it was last read, so a tap that
/// starts and ends between two frames is not lost.
/// </summary>
internal sealed class EdgeLatch
{
    public bool Held { get; private set; }

    public bool PressedSinceRead { get; private set; }

    public void Set(bool held)
    {
        if (held && !Held)
        {
            PressedSinceRead = true;
        }

        Held = held;
    }

    public void ClearEdges() => PressedSinceRead = false;
}
