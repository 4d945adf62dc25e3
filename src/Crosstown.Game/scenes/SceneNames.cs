namespace Crosstown.Game.Scenes;

/// <summary>The name of every scene, for the folders that load each other's scenes.</summary>
public static class SceneNames
{
    public const string Splash_Police = "Splash_Police";
    public const string Splash_Online = "Splash_Online";
    public const string Splash = "Splash";

    /// <summary>The main menu the splashes lead to.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The main menu play comes back to.</summary>
    public const string Main_Menu = "Main_Menu";

    public const string Scenario_Selection = "Scenario_Selection";

    /// <summary>The gangster story's mission selection.</summary>
    public const string LevelSelection = "LevelSelection";

    /// <summary>The police scenario's level selection.</summary>
    public const string Level_Selection = "Level_Selection";

    public const string CharacterSelection = "Character Selection";
    public const string CustomisationShop = "CustomisationShop";
    public const string GamePlay = "GamePlay";
    public const string Police_Gameplay = "Police_Gameplay";

    /// <summary>The city with its street life and no story.</summary>
    public const string City = "City";

    /// <summary>The developer's showcase of figures: a body fallen across a kerb, people holding things.</summary>
    public const string Figures = "Figures";

    /// <summary>The developer's native-ad test scene.</summary>
    public const string NativeAdScene = "NativeAdScene";
}
