using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering.Figures;

/// <summary>A figure's body shape and clothes, read once per frame from its component; a figure fading out has its colours' alpha lowered with it.</summary>
internal readonly struct FigureLooks
{
    private static readonly Color EyeColor = new(0.1f, 0.07f, 0.06f);

    public FigureLooks(CharacterFigure figure)
    {
        Scale = figure.Height / FigureProportions.ReferenceHeight;
        ShoulderHalfWidth = figure.ShoulderShare * FigureProportions.ReferenceHeight * 0.5f;
        HipHalfWidth = figure.HipShare * FigureProportions.ReferenceHeight * 0.5f;
        Girth = figure.GirthScale;
        float opacity = figure.Opacity;
        Skin = Faded(figure.SkinColor, opacity);
        Hair = Faded(figure.HairColor, opacity);
        Top = Faded(figure.TopColor, opacity);
        Bottom = Faded(figure.BottomColor, opacity);
        Shoes = Faded(figure.ShoeColor, opacity);
        Vest = figure.VestColor is { } vest ? Faded(vest, opacity) : null;
        Eyes = Faded(EyeColor, opacity);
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

    /// <summary>The eyes: dark on every figure.</summary>
    public Vector4 Eyes { get; }

    public HairStyle HairStyle { get; }

    public bool IsFemale { get; }

    private static Vector4 Faded(Color color, float opacity)
    {
        Vector4 c = color.ToVector4();
        return c with { W = c.W * opacity };
    }
}
