using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>Presses a button from a callback list, as if the player had.</summary>
public class ButtonInvoker : Component
{
    public Button? Button;

    public void OnClickInvokeButtton() => Button?.OnClick.Invoke();
}
