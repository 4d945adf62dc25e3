using System;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Shop;

/// <summary>A gun of the gun shop: its name and price, the model shown, and the saved key of its ownership.</summary>
[Serializable]
public sealed class Gun_Properties
{
    /// <summary>Owned without buying.</summary>
    public bool AlwaysUnlocked;

    public string name = "";

    /// <summary>The display model in the shop.</summary>
    public SceneObject? obj;

    public int price;

    /// <summary>"Gun" + the gun's index in the shooting manager's list; 1 once owned.</summary>
    public string pref = "";
}
