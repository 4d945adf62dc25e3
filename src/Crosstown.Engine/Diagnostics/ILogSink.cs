namespace Crosstown.Engine.Diagnostics;

/// <summary>A destination for log lines. Sinks handle their own failures and never throw.</summary>
public interface ILogSink
{
    /// <summary>Writes one line of the log at its level.</summary>
    void Write(LogLevel level, string message);
}
