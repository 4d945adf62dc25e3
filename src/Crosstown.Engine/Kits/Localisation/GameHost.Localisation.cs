using Crosstown.Engine.Kits.Localisation;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    /// <summary>Texts in the player's language.</summary>
    public Localisation Localisation => FindSystem<Localisation>() ?? GetSystem<Localisation>();
}
