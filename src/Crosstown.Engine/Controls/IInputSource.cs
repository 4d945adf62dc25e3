namespace Crosstown.Engine.Controls;

/// <summary>Fills the raw device state once per frame: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' state of this frame into the state.</summary>
    void Poll(InputState state);
}
