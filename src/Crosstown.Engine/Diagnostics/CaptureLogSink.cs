using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Diagnostics;

/// <summary>Keeps every line in memory so tests can assert on what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => entries.Add(new LogEntry(level, message));

    /// <summary>True when some line, of any level, contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => Count(text) > 0;

    /// <summary>True when some line of <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text)
    {
        foreach (var entry in entries)
        {
            if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many lines, of any level, contain <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        var count = 0;
        foreach (var entry in entries)
        {
            if (entry.Message.Contains(text, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Forgets the lines written so far.</summary>
    public void Clear() => entries.Clear();
}
