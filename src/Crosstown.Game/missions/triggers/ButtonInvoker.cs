using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>Presses a button from a callback list, as if the player had.</summary>
public class ButtonInvoker : Component
{
    public Button? Button;

    public void OnClickInvokeButtton() => Button?.OnClick.Invoke();
}
