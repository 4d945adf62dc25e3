using System.Collections.Immutable;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Shop;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// What the clothes shop sells for each body part, in the order of the customiser's rows. The first
/// item of each part is the player's own (the character's haircut, the suit's colours), free and
/// never forgotten; the others change the figure's hair cut and colour or the colour of that part.
/// </summary>
public static class ClothesLooks
{
    public const string Own = "Own";

    /// <summary>Hair items: name, price, cut and colour.</summary>
    public static readonly ImmutableArray<(string Name, int Cost, HairStyle Cut, Color Color)> Hair =
    [
        (Own, 0, HairStyle.Short, new Color(0.16f, 0.11f, 0.08f)),
        ("Slick Back", 100, HairStyle.Short, new Color(0.03f, 0.03f, 0.04f)),
        ("Long Waves", 150, HairStyle.Long, new Color(0.55f, 0.22f, 0.1f)),
        ("Street Cap", 120, HairStyle.Cap, new Color(0.75f, 0.12f, 0.12f)),
        ("Platinum", 200, HairStyle.Short, new Color(0.92f, 0.88f, 0.72f)),
        ("Clean Shave", 80, HairStyle.Bald, new Color(0.16f, 0.11f, 0.08f)),
    ];

    /// <summary>Shirts, trousers and shoes: name, price and colour, by body part.</summary>
    public static readonly ImmutableArray<(string Name, int Cost, Color Color)> Shirt =
    [
        (Own, 0, new Color(0.85f, 0.85f, 0.82f)),
        ("White Tee", 100, new Color(0.97f, 0.97f, 0.95f)),
        ("Red Silk", 150, new Color(0.72f, 0.08f, 0.1f)),
        ("Leather Jacket", 250, new Color(0.3f, 0.17f, 0.09f)),
        ("Gold Blazer", 400, new Color(0.85f, 0.66f, 0.18f)),
        ("Hawaiian", 180, new Color(0.1f, 0.65f, 0.6f)),
    ];

    public static readonly ImmutableArray<(string Name, int Cost, Color Color)> Pant =
    [
        (Own, 0, new Color(0.22f, 0.27f, 0.4f)),
        ("Blue Jeans", 100, new Color(0.16f, 0.3f, 0.62f)),
        ("Black Slacks", 150, new Color(0.06f, 0.06f, 0.07f)),
        ("Khaki Chinos", 120, new Color(0.72f, 0.62f, 0.42f)),
        ("Camo Cargo", 200, new Color(0.3f, 0.36f, 0.2f)),
    ];

    public static readonly ImmutableArray<(string Name, int Cost, Color Color)> Shoes =
    [
        (Own, 0, new Color(0.1f, 0.1f, 0.1f)),
        ("White Sneakers", 100, new Color(0.96f, 0.96f, 0.96f)),
        ("Brown Boots", 150, new Color(0.42f, 0.24f, 0.1f)),
        ("Red Kicks", 120, new Color(0.85f, 0.1f, 0.12f)),
        ("Gold Loafers", 300, new Color(0.9f, 0.72f, 0.2f)),
    ];

    /// <summary>The colour items of a body part other than hair.</summary>
    public static ImmutableArray<(string Name, int Cost, Color Color)> Of(CustomizableThings part) => part switch
    {
        CustomizableThings.Shirt => Shirt,
        CustomizableThings.Pant => Pant,
        _ => Shoes,
    };
}
