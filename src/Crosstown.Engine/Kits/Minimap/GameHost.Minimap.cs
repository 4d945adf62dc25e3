using Crosstown.Engine.Kits.Minimap;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    /// <summary>The map icons the scene's maps draw.</summary>
    public MapIconRegistry MapIcons => FindSystem<MapIconRegistry>() ?? GetSystem<MapIconRegistry>();
}
