using System.Collections.Generic;

namespace Crosstown.Engine.Diagnostics;

/// <summary>
/// The game's log: info, warning and error lines handed to every attached sink in the order the
/// sinks were added. A new log has no sinks, so lines go nowhere until the host attaches some.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    /// <summary>Sends every following line to the sink as well.</summary>
    public void AddSink(ILogSink sink)
    {
        System.ArgumentNullException.ThrowIfNull(sink);
        sinks.Add(sink);
    }

    /// <summary>Stops sending lines to the sink.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Logs what happened, for whoever reads the log file.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs something wrong the game carries on past.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a failure.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs the line at the level, to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(level, message);
        }
    }
}
