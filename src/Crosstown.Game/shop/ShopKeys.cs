using System;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Shop;

/// <summary>
/// The keyboard side of a shop screen: the arrow keys step to the previous or next item and Enter
/// confirms (buys what is shown, or selects it when it is owned). Ignored while the input blocker is up.
/// </summary>
public sealed class ShopKeys : Component
{
    public Action? Previous;
    public Action? Next;
    public Action? Confirm;

    /// <summary>While this is on, keys do nothing (the shop's input blocker or loading screen).</summary>
    public SceneObject?[] Blockers = [];

    protected override void Update()
    {
        foreach (SceneObject? blocker in Blockers)
        {
            if (blocker is { ActiveInHierarchy: true })
            {
                return;
            }
        }
        if (Host.Input.GetKeyDown(Key.LeftArrow))
        {
            Previous?.Invoke();
        }
        else if (Host.Input.GetKeyDown(Key.RightArrow))
        {
            Next?.Invoke();
        }
        else if (Host.Input.GetKeyDown(Key.Enter))
        {
            Confirm?.Invoke();
        }
    }
}
