using System.Collections.Immutable;

namespace Crosstown.Game.OutsideServices;

/// <summary>
/// What the house ads say: Crosstown's own news, shown in turn. None of it claims the police side is
/// open or locked, so it holds whatever the player has unlocked.
/// </summary>
public static class HouseAdMessages
{
    public static readonly ImmutableArray<(string Title, string Text)> All =
    [
        ("POLICE CHAPTER 2", "Eight harder rides for the police bike: night patrols, a runway emergency and a final chase."),
        ("MEET MARLOW", "The boss of Crosstown waits at the end of the story. Rise through the crew and take the city."),
        ("A NEW LOOK", "Suits, hair, shirts and shoes at the clothes shop. Dress the part before the big job."),
        ("WHEELS", "Buy the car at the dealer and race the old town checkpoints against the clock."),
    ];

    /// <summary>The short line of the banners.</summary>
    public static readonly ImmutableArray<string> BannerLines =
    [
        "CROSSTOWN  ·  Police Chapter 2: eight harder rides",
        "CROSSTOWN  ·  Marlow is waiting. Finish the story",
        "CROSSTOWN  ·  New suits at the clothes shop",
    ];
}
