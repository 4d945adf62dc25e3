using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Shop;

/// <summary>One body part of the item customiser: its heading, where the camera looks, its items and its row of buttons.</summary>
[Serializable]
public sealed class Customizable
{
    public string CustomizableName = "";

    /// <summary>What the camera focuses on while the part is open.</summary>
    public SceneObject? FocusPoint;

    /// <summary>The parent of the part's items on the character.</summary>
    public SceneObject? ItemsContainers;

    /// <summary>The scrolling row of the part's item buttons.</summary>
    public ScrollRow? ScrollContianers;

    public CallbackList OnSelectEvent = new();

    /// <summary>The last button created for the part.</summary>
    public Button? itemButtons;
}
