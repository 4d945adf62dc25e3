namespace Crosstown.Engine.Diagnostics;

/// <summary>One line written to the log, as a capture sink keeps it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
