using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Menus;

/// <summary>Closes its object when the Escape (back) key is released.</summary>
public sealed class GoAwayAtEscapeKey : Component
{
    protected override void Update()
    {
        if (Host.Input.GetKeyUp(Key.Escape))
        {
            SceneObject.SetActive(false);
        }
    }
}
