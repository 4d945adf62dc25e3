using System.Collections.Immutable;

namespace Crosstown.Game.Content.Menus;

/// <summary>The names of the gangster missions the level selection offers, in story order.</summary>
public static class MissionTitles
{
    public static readonly ImmutableArray<string> Selectable =
    [
        "Welcome to Crosstown",
        "Collect the Rent",
        "Armed",
        "Pick and Drop",
        "The Runner",
        "Street Rules",
        "The Club",
        "The Docks",
        "The Trap",
        "Marlow",
        "A New Look",
        "Wheels",
        "King of Crosstown",
    ];
}
