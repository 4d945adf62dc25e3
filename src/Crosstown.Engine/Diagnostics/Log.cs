using System.Collections.Generic;

namespace Crosstown.Engine.Diagnostics;

/// <summary>
/// The game's log: info, warning and error lines handed to every attached sink in the order the
/// sinks were added. A new log has no sinks, so lines go nowhere until the host attaches some.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    public void AddSink(ILogSink sink)
    {
        System.ArgumentNullException.ThrowIfNull(sink);
        sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(level, message);
        }
    }
}
