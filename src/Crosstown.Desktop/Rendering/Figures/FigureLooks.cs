using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering.Figures;

/// <summary>A figure's body shape and clothes, read once per frame from its component.</summary>
internal readonly struct FigureLooks
{
    public FigureLooks(CharacterFigure figure)
    {
        Scale = figure.Height / FigureProportions.ReferenceHeight;
        ShoulderHalfWidth = figure.ShoulderShare * FigureProportions.ReferenceHeight * 0.5f;
        HipHalfWidth = figure.HipShare * FigureProportions.ReferenceHeight * 0.5f;
        Girth = figure.GirthScale;
        Skin = figure.SkinColor.ToVector4();
        Hair = figure.HairColor.ToVector4();
        Top = figure.TopColor.ToVector4();
        Bottom = figure.BottomColor.ToVector4();
        Shoes = figure.ShoeColor.ToVector4();
        Vest = figure.VestColor?.ToVector4();
        HairStyle = figure.HairStyle;
        IsFemale = figure.Build == FigureBuild.Female;
    }

    /// <summary>Height over the reference figure's.</summary>
    public float Scale { get; }

    public float ShoulderHalfWidth { get; }

    public float HipHalfWidth { get; }

    /// <summary>Widening of torso and limbs for the body weight.</summary>
    public float Girth { get; }

    public Vector4 Skin { get; }

    public Vector4 Hair { get; }

    public Vector4 Top { get; }

    public Vector4 Bottom { get; }

    public Vector4 Shoes { get; }

    public Vector4? Vest { get; }

    public HairStyle HairStyle { get; }

    public bool IsFemale { get; }
}
