using Crosstown.Engine.Kits.Navigation;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    /// <summary>The walkable surface, its obstacles and agents.</summary>
    public NavigationSystem Navigation => FindSystem<NavigationSystem>() ?? GetSystem<NavigationSystem>();
}
