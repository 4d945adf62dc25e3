namespace Crosstown.Engine;

public sealed partial class GameHost
{
    /// <summary>Texts in the player's language.</summary>
    public Localisation Localisation => FindSystem<Localisation>() ?? GetSystem<Localisation>();
}
