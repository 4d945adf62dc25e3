using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// How an item of the clothes shop looks on the player while its object is on: a haircut with its
/// colour, or a colour for the shirt, the trousers or the shoes. The player's own item changes nothing.
/// </summary>
public sealed class ClothesLook : Component
{
    /// <summary>The player's own: the character's haircut or the worn suit's colour.</summary>
    public bool Own;

    public HairStyle Cut = HairStyle.Short;

    public Color Color = Color.White;
}
