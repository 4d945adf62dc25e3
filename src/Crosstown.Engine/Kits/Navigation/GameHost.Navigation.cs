namespace Crosstown.Engine;

public sealed partial class GameHost
{
    /// <summary>The walkable surface, its obstacles and agents.</summary>
    public NavigationSystem Navigation => FindSystem<NavigationSystem>() ?? GetSystem<NavigationSystem>();
}
