namespace Crosstown.Engine.Physics;

/// <summary>Whether a query reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/> (true unless changed).</summary>
    UseGlobal,

    /// <summary>Skip trigger volumes.</summary>
    Ignore,

    /// <summary>Report trigger volumes.</summary>
    Collide,
}
