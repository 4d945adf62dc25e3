using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>How one person template looks: build, height, weight, skin, hair and clothes.</summary>
public sealed record PersonLook(
    string Name,
    FigureBuild Build,
    float Height,
    float Weight,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Top,
    Color Bottom,
    Color Shoes,
    Color? Vest = null)
{
    /// <summary>Dresses a figure in this look.</summary>
    public void Dress(CharacterFigure figure)
    {
        figure.Build = Build;
        figure.Height = Height;
        figure.BodyWeight = Weight;
        figure.SkinColor = Skin;
        figure.HairColor = Hair;
        figure.HairStyle = HairStyle;
        figure.TopColor = Top;
        figure.BottomColor = Bottom;
        figure.ShoeColor = Shoes;
        figure.VestColor = Vest;
    }
}
