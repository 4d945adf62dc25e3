using System;
using System.IO;

namespace Crosstown.Engine.Diagnostics;

/// <summary>
/// Writes lines from <see cref="MinimumLevel"/> up to the terminal: info lines to standard output
/// as they are, warnings and errors to standard error behind a level prefix, so a player running
/// from a terminal sees problems apart from chatter. By default only warnings and errors show; the
/// street's frequent info lines belong in the log file.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? output;
    private readonly TextWriter? errors;

    /// <summary>A sink writing to the process's standard output and error from the given level up.</summary>
    public ConsoleLogSink(LogLevel minimumLevel = LogLevel.Warning)
    {
        MinimumLevel = minimumLevel;
    }

    /// <summary>A sink writing to the given writers instead of the process's standard output and error.</summary>
    public ConsoleLogSink(LogLevel minimumLevel, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        MinimumLevel = minimumLevel;
        this.output = output;
        this.errors = errors;
    }

    /// <summary>The least severe level written; lines below it are left out.</summary>
    public LogLevel MinimumLevel { get; }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        if (level == LogLevel.Info)
        {
            (output ?? Console.Out).WriteLine(message);
        }
        else
        {
            (errors ?? Console.Error).WriteLine(LevelPrefix.Of(level) + message);
        }
    }
}
