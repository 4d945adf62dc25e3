namespace Crosstown.Game.Content.Cityscape;

/// <summary>Which scenario's twins of the crowd components a district uses.</summary>
public enum CityScenario
{
    /// <summary>"GamePlay": the unsuffixed crowd and root components.</summary>
    Gangster,

    /// <summary>"Police_Gameplay": the police crowd and root components.</summary>
    Police,
}

/// <summary>How <see cref="CityBuilder.Build"/> builds the district.</summary>
public sealed class CityOptions
{
    /// <summary>The seed of every random choice: building sizes and colours, and where the movers stand.</summary>
    public int Seed { get; init; } = 7;

    public CityScenario Scenario { get; init; } = CityScenario.Police;

    /// <summary>Scales how many movers the paths are populated with (1 = the full street life, 0 = empty streets).</summary>
    public float Population { get; init; } = 1f;

    /// <summary>Whether the standing crowds are placed (the audience at the stage and the talking groups).</summary>
    public bool Crowds { get; init; } = true;

    /// <summary>Whether the district brings its own daylight: a sun and the ambient light of a clear day.</summary>
    public bool Daylight { get; init; } = true;
}
