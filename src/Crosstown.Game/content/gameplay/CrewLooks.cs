using System.Collections.Immutable;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The gangster characters and their outfits, one table for the player in play and for the shops, so
/// what is chosen in a shop is what walks the streets.
/// </summary>
public static class CrewLooks
{
    /// <summary>The characters, in the order of the character shop (index = "Current_Character").</summary>
    public static readonly ImmutableArray<(string Name, int Price, FigureBuild Build, HairStyle Hair, Color Skin, Color HairColor, float Height, float Weight)> Characters =
    [
        ("Vince", 0, FigureBuild.Male, HairStyle.Short, new Color(0.87f, 0.68f, 0.55f), new Color(0.16f, 0.11f, 0.08f), 1.8f, 10f),
        ("Rosa", 800, FigureBuild.Female, HairStyle.Long, new Color(0.76f, 0.56f, 0.42f), new Color(0.1f, 0.06f, 0.05f), 1.7f, 5f),
        ("Dex", 1500, FigureBuild.Male, HairStyle.Cap, new Color(0.45f, 0.31f, 0.22f), new Color(0.05f, 0.05f, 0.05f), 1.85f, 25f),
        ("Marco", 3000, FigureBuild.Male, HairStyle.Bald, new Color(0.93f, 0.76f, 0.64f), new Color(0.3f, 0.25f, 0.2f), 1.78f, 60f),
    ];

    /// <summary>The outfits, named by their price as the suit shop reads them (index = "Current_Suit"); "0" is everyone's own.</summary>
    public static readonly ImmutableArray<(string Price, Color Top, Color Bottom, Color Shoes, Color Vest)> Outfits =
    [
        ("0", new Color(0.85f, 0.85f, 0.82f), new Color(0.22f, 0.27f, 0.4f), new Color(0.1f, 0.1f, 0.1f), new Color(0.14f, 0.14f, 0.16f)),
        ("500", new Color(0.62f, 0.12f, 0.12f), new Color(0.12f, 0.12f, 0.14f), new Color(0.9f, 0.9f, 0.9f), new Color(0.08f, 0.08f, 0.09f)),
        ("1200", new Color(0.1f, 0.1f, 0.12f), new Color(0.1f, 0.1f, 0.12f), new Color(0.35f, 0.2f, 0.1f), new Color(0.75f, 0.6f, 0.2f)),
        ("2500", new Color(0.93f, 0.93f, 0.9f), new Color(0.93f, 0.93f, 0.9f), new Color(0.6f, 0.45f, 0.3f), new Color(0.55f, 0.1f, 0.35f)),
    ];

    /// <summary>Character i as a figure under the parent, wearing the own outfit's colours.</summary>
    public static SceneObject Character(Transform parent, int index)
    {
        var look = Characters[index];
        var model = new SceneObject(look.Name, parent);
        CharacterFigure figure = model.AddComponent<CharacterFigure>();
        figure.Build = look.Build;
        figure.HairStyle = look.Hair;
        figure.SkinColor = look.Skin;
        figure.HairColor = look.HairColor;
        figure.Height = look.Height;
        figure.BodyWeight = look.Weight;
        var own = Outfits[0];
        figure.TopColor = own.Top;
        figure.BottomColor = own.Bottom;
        figure.ShoeColor = own.Shoes;
        return model;
    }

    /// <summary>Outfit i as an object named by its price that dresses the figure that is on beside it.</summary>
    public static SceneObject Outfit(Transform parent, int index)
    {
        var look = Outfits[index];
        var outfit = new SceneObject(look.Price, parent);
        Dress(outfit, index);
        return outfit;
    }

    /// <summary>Gives an object outfit i's colours, applied whenever it is switched on.</summary>
    public static OutfitLook Dress(SceneObject outfit, int index)
    {
        var look = Outfits[index];
        OutfitLook dress = outfit.AddComponent<OutfitLook>();
        dress.TopColor = look.Top;
        dress.BottomColor = look.Bottom;
        dress.ShoeColor = look.Shoes;
        dress.VestColor = look.Vest;
        return dress;
    }
}
