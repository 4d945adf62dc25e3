namespace Crosstown.Engine.Controls;

/// <summary>Fills the raw device state once per frame: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
