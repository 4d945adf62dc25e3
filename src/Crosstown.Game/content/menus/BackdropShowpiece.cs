namespace Crosstown.Game.Content.Menus;

/// <summary>What turns on the showroom platform in front of the menu skyline.</summary>
public enum BackdropShowpiece
{
    None,
    Coupe,
    PoliceBike,

    /// <summary>The coupe and the police bike side by side (the scenario choice).</summary>
    Both,

    /// <summary>A member of the crew (the character choice and the clothes shop).</summary>
    Crew,
}
