using System.Collections.Immutable;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;

namespace Crosstown.Game.Content.Police;

/// <summary>The police riders the player picks from, in the order of the saved choice.</summary>
public static class PoliceRiders
{
    private static readonly Color Uniform = new(0.1f, 0.16f, 0.36f);
    private static readonly Color Trousers = new(0.08f, 0.09f, 0.14f);
    private static readonly Color Boots = new(0.05f, 0.05f, 0.05f);
    private static readonly Color HiVis = new(0.85f, 0.95f, 0.2f);

    public static readonly ImmutableArray<PersonLook> All =
    [
        new("Officer Hayes", FigureBuild.Male, 1.82f, 15f, new Color(0.87f, 0.7f, 0.58f), new Color(0.2f, 0.14f, 0.08f), HairStyle.Cap, Uniform, Trousers, Boots, HiVis),
        new("Officer Reyes", FigureBuild.Female, 1.72f, 5f, new Color(0.7f, 0.5f, 0.36f), new Color(0.08f, 0.07f, 0.07f), HairStyle.Cap, Uniform, Trousers, Boots, HiVis),
        new("Sergeant Okafor", FigureBuild.Male, 1.88f, 30f, new Color(0.38f, 0.25f, 0.17f), new Color(0.08f, 0.07f, 0.07f), HairStyle.Cap, Uniform, Trousers, Boots, HiVis),
    ];
}
