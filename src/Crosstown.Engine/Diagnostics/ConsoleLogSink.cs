using System;

namespace Crosstown.Engine.Diagnostics;

/// <summary>
/// Writes info lines to standard output as they are, and warnings and errors to standard error
/// behind a level prefix, so a player running from a terminal sees problems apart from chatter.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            Console.Out.WriteLine(message);
        }
        else
        {
            Console.Error.WriteLine(LevelPrefix.Of(level) + message);
        }
    }
}
