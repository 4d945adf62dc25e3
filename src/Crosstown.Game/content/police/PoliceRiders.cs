/*
 * Holds the fixed table of riders and turns the saved choice into a valid index into it.
 * PoliceRiderStage walks the table to build the turntable, and PoliceRiderSelector uses Chosen to
 * decide which rider faces the camera first. A rider's identity is its position in the table, so
 * the order is part of the save format.
 */
using System.Collections.Immutable;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Save;

namespace Crosstown.Game.Content.Police;

/// <summary>The police riders the player picks from, in the order of the saved choice; the first is every player's own.</summary>
public static class PoliceRiders
{
    /// <summary>
    /// These colours must stay above All: static fields are initialised in textual order, so a
    /// colour declared below the table would still be its default value when the riders are built.
    /// </summary>
    private static readonly Color Uniform = new(0.1f, 0.16f, 0.36f);
    private static readonly Color Trousers = new(0.08f, 0.09f, 0.14f);
    private static readonly Color Boots = new(0.05f, 0.05f, 0.05f);
    private static readonly Color HiVis = new(0.85f, 0.95f, 0.2f);
    private static readonly Color Leather = new(0.3f, 0.18f, 0.1f);
    private static readonly Color DressShirt = new(0.9f, 0.91f, 0.93f);
    private static readonly Color Braid = new(0.8f, 0.64f, 0.2f);

    /// <summary>
    /// Add new riders at the end, since inserting or reordering makes existing saves point at
    /// someone else. After the look come price, level and line: Officer Reyes, index 1, costs 1000
    /// coins from level 2. Index 0 has to remain the free rider, because the stage leaves only that
    /// one unlocked, whatever its price.
    /// </summary>
    public static readonly ImmutableArray<PoliceRider> All =
    [
        new(new("Officer Hayes", FigureBuild.Male, 1.82f, 15f, new Color(0.87f, 0.7f, 0.58f), new Color(0.2f, 0.14f, 0.08f), HairStyle.Helmet, Uniform, Trousers, Boots, HiVis),
            0, 0, "Twelve years on the beat. Knows every street in Crosstown."),
        new(new("Officer Reyes", FigureBuild.Female, 1.72f, 5f, new Color(0.7f, 0.5f, 0.36f), new Color(0.08f, 0.07f, 0.07f), HairStyle.Helmet, Uniform, Trousers, Boots, HiVis),
            1000, 2, "The motor unit's fastest rider. Never lost a chase."),
        new(new("Sergeant Okafor", FigureBuild.Male, 1.88f, 30f, new Color(0.38f, 0.25f, 0.17f), new Color(0.08f, 0.07f, 0.07f), HairStyle.Helmet, Uniform, Trousers, Boots, HiVis),
            2500, 4, "Steady hands in the worst of the rush hour."),
        new(new("Officer Lindqvist", FigureBuild.Female, 1.78f, 10f, new Color(0.93f, 0.78f, 0.68f), new Color(0.86f, 0.74f, 0.45f), HairStyle.Helmet, HiVis, Trousers, Boots, Uniform),
            4000, 7, "Came over from the harbour patrol. Rides the river road blind."),
        new(new("Detective Moreau", FigureBuild.Male, 1.8f, 20f, new Color(0.8f, 0.6f, 0.46f), new Color(0.12f, 0.1f, 0.09f), HairStyle.Helmet, Leather, new Color(0.2f, 0.27f, 0.45f), new Color(0.25f, 0.15f, 0.09f), Trousers),
            6000, 10, "Plain clothes, loud siren. Works the night shift."),
        new(new("Captain Brandt", FigureBuild.Male, 1.85f, 35f, new Color(0.9f, 0.74f, 0.62f), new Color(0.62f, 0.62f, 0.6f), HairStyle.Helmet, DressShirt, Uniform, Boots, Braid),
            9000, 13, "Runs the motor unit. Rides out only when it matters."),
    ];

    /// <summary>The rider chosen in the save; one that does not exist is read as the first, with a warning, and the save is left alone.</summary>
    public static int Chosen(GameHost host)
    {
        int chosen = host.Preferences.GetInt(SaveKeys.SelectedPlayer);
        // With six riders the valid values are 0 to 5, so -1 or 6 gives rider 0. The warning
        // returns on each call while the saved value stays out of range.
        if (chosen < 0 || chosen >= All.Length)
        {
            host.Log.Warning($"The saved police rider {chosen} does not exist; {All[0].Look.Name} rides.");
            return 0;
        }
        return chosen;
    }
}
