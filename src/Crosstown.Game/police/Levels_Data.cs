using Crosstown.Engine.Core;

namespace Crosstown.Game.Police;

/// <summary>One entry of the level carousel: the scene it loads and whether it is still locked.</summary>
public class Levels_Data : Component
{
    public string Scene_String = string.Empty;

    /// <summary>Authored; cleared at run time for the entries the save counts as unlocked.</summary>
    public bool Locked;
}
