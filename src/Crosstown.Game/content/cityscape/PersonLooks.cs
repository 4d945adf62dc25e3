/*
 * Supplies the fixed palette and the table of looks from which person templates are dressed. Each
 * entry is a PersonLook, whose Dress method copies the values onto a figure, while PersonFactory
 * also uses its name in the template's name and its height for the capsule. There are six men and
 * six women, from 1.58 to 1.88 tall.
 */
using System.Collections.Immutable;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The city's people: a dozen looks, men and women of different heights, skins and clothes.</summary>
public static class PersonLooks
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so these colours must stay above All.
    /// Moved below it, they would still hold their default values while the looks are being built.
    /// </summary>
    private static readonly Color LightSkin = new(0.92f, 0.76f, 0.64f);
    private static readonly Color TannedSkin = new(0.8f, 0.6f, 0.45f);
    private static readonly Color BrownSkin = new(0.56f, 0.38f, 0.26f);
    private static readonly Color DarkSkin = new(0.36f, 0.24f, 0.17f);
    /// <summary>
    /// Shared by five looks, so a change here shows on all of them. A colour for one look only is
    /// written directly in its entry, as with the Tourist's skin.
    /// </summary>
    private static readonly Color BlackHair = new(0.08f, 0.07f, 0.07f);
    private static readonly Color BrownHair = new(0.3f, 0.19f, 0.1f);
    private static readonly Color BlondHair = new(0.85f, 0.72f, 0.42f);
    /// <summary>
    /// Also given to the Old man, whose hair style is Bald, because a look has to name a hair
    /// colour.
    /// </summary>
    private static readonly Color GreyHair = new(0.62f, 0.62f, 0.6f);
    private static readonly Color RedHair = new(0.6f, 0.24f, 0.1f);
    private static readonly Color Denim = new(0.2f, 0.27f, 0.45f);
    /// <summary>
    /// Serves the Office man twice, as trousers and as the optional last argument, Vest. The other
    /// looks leave that argument out, so their vest is null.
    /// </summary>
    private static readonly Color Charcoal = new(0.18f, 0.18f, 0.2f);
    private static readonly Color Khaki = new(0.6f, 0.55f, 0.4f);
    private static readonly Color BlackShoes = new(0.06f, 0.06f, 0.06f);
    private static readonly Color BrownShoes = new(0.32f, 0.2f, 0.12f);
    private static readonly Color WhiteShoes = new(0.9f, 0.9f, 0.88f);

    /// <summary>Every look, in a fixed order.</summary>
    public static readonly ImmutableArray<PersonLook> All =
    [
        new("Office man", FigureBuild.Male, 1.82f, 20f, LightSkin, BrownHair, HairStyle.Short, new Color(0.85f, 0.87f, 0.9f), Charcoal, BlackShoes, Charcoal),
        new("Student", FigureBuild.Male, 1.76f, 5f, TannedSkin, BlackHair, HairStyle.Cap, new Color(0.8f, 0.2f, 0.18f), Denim, WhiteShoes),
        new("Builder", FigureBuild.Male, 1.88f, 55f, BrownSkin, BlackHair, HairStyle.Short, new Color(0.95f, 0.55f, 0.1f), Khaki, BrownShoes),
        new("Old man", FigureBuild.Male, 1.7f, 35f, LightSkin, GreyHair, HairStyle.Bald, new Color(0.45f, 0.38f, 0.3f), new Color(0.35f, 0.33f, 0.3f), BrownShoes),
        new("Runner", FigureBuild.Male, 1.8f, 0f, DarkSkin, BlackHair, HairStyle.Short, new Color(0.15f, 0.55f, 0.85f), Charcoal, WhiteShoes),
        new("Tourist", FigureBuild.Male, 1.74f, 60f, new Color(0.95f, 0.7f, 0.6f), BlondHair, HairStyle.Cap, new Color(0.95f, 0.9f, 0.45f), Khaki, WhiteShoes),
        new("Office woman", FigureBuild.Female, 1.68f, 15f, LightSkin, BlondHair, HairStyle.Long, new Color(0.75f, 0.15f, 0.3f), Charcoal, BlackShoes),
        new("Nurse", FigureBuild.Female, 1.64f, 25f, BrownSkin, BlackHair, HairStyle.Short, new Color(0.55f, 0.8f, 0.8f), new Color(0.55f, 0.8f, 0.8f), WhiteShoes),
        new("Artist", FigureBuild.Female, 1.72f, 5f, TannedSkin, RedHair, HairStyle.Long, new Color(0.35f, 0.6f, 0.3f), Denim, BrownShoes),
        new("Grandmother", FigureBuild.Female, 1.58f, 45f, LightSkin, GreyHair, HairStyle.Short, new Color(0.55f, 0.45f, 0.7f), new Color(0.3f, 0.28f, 0.35f), BlackShoes),
        new("Teenager", FigureBuild.Female, 1.6f, 0f, DarkSkin, BlackHair, HairStyle.Long, new Color(0.95f, 0.95f, 0.95f), new Color(0.1f, 0.1f, 0.12f), WhiteShoes),
        new("Shopper", FigureBuild.Female, 1.7f, 30f, TannedSkin, BrownHair, HairStyle.Long, new Color(0.9f, 0.6f, 0.2f), new Color(0.45f, 0.2f, 0.25f), BrownShoes),
    ];
}
