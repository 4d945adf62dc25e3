using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Save;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// Dresses the character the player is in what the clothes shop has on: in each body part's
/// container the item that is on (worn, or previewed) gives the figure its haircut or colour, and the
/// player's own item leaves the character's haircut and the suit's colours; a bought shirt takes the
/// suit's vest off. Applied every frame, so it holds over the suit that is put on after the start
/// and over a change of character.
/// </summary>
public sealed class WornClothes : Component
{
    public PlayerValues? Values;
    public Transform? Hair;
    public Transform? Shirt;
    public Transform? Pant;
    public Transform? Shoes;

    // Whether the suit's vest was on before a bought shirt took it off, to put it back with the own shirt.
    [System.NonSerialized] private bool? vestUnderShirt;

    protected override void LateUpdate()
    {
        if (Values is null || Worn(Values._characters) is not (>= 0 and var character) || Values._characters[character]!.GetComponent<CharacterFigure>() is not { } figure)
        {
            return;
        }
        OutfitLook? suit = Worn(Values._outfits) is >= 0 and var outfit ? Values._outfits[outfit]!.GetComponent<OutfitLook>() : null;
        if (On(Hair) is { Own: false } cut)
        {
            figure.HairStyle = cut.Cut;
            figure.HairColor = cut.Color;
        }
        else if (character < CrewLooks.Characters.Length)
        {
            figure.HairStyle = CrewLooks.Characters[character].Hair;
            figure.HairColor = CrewLooks.Characters[character].HairColor;
        }
        ClothesLook? shirt = On(Shirt);
        figure.TopColor = Colour(shirt, suit?.TopColor, figure.TopColor);
        Vest(shirt is { Own: false });
        figure.BottomColor = Colour(On(Pant), suit?.BottomColor, figure.BottomColor);
        figure.ShoeColor = Colour(On(Shoes), suit?.ShoeColor, figure.ShoeColor);
    }

    // A bought shirt is worn without the suit's vest over it, so its colour shows.
    private void Vest(bool boughtShirt)
    {
        if (Values?.vest is not { } vest)
        {
            return;
        }
        if (boughtShirt && vestUnderShirt is null)
        {
            vestUnderShirt = vest.Enabled;
            vest.Enabled = false;
        }
        else if (!boughtShirt && vestUnderShirt is { } wasOn)
        {
            vest.Enabled = wasOn;
            vestUnderShirt = null;
        }
    }

    private static Color Colour(ClothesLook? item, Color? suit, Color current) =>
        item is { Own: false } ? item.Color : suit ?? current;

    private static int Worn(SceneObject?[] models)
    {
        for (int i = 0; i < models.Length; i++)
        {
            if (models[i] is { ActiveSelf: true })
            {
                return i;
            }
        }
        return -1;
    }

    private static ClothesLook? On(Transform? container)
    {
        if (container is null)
        {
            return null;
        }
        for (int i = 0; i < container.ChildCount; i++)
        {
            SceneObject item = container.GetChild(i).SceneObject;
            if (item.ActiveSelf && item.GetComponent<ClothesLook>() is { } look)
            {
                return look;
            }
        }
        return null;
    }
}
