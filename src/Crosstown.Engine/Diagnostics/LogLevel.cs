namespace Crosstown.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>What happened; chatter.</summary>
    Info,
    /// <summary>Something wrong the game carries on past.</summary>
    Warning,
    /// <summary>A failure.</summary>
    Error,
}
