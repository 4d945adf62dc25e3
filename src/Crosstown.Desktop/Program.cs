using System;
using Crosstown.Desktop.App;
using Crosstown.Desktop.Options;

namespace Crosstown.Desktop;

/// <summary>Entry point of the desktop game: reads the options, then plays or measures.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadOptions = 2;

    public static int Main(string[] args)
    {
        DesktopOptionsResult parsed = DesktopOptionsParser.Parse(args);
        if (parsed.Options is null)
        {
            return RefuseOptions(parsed.Error ?? "Bad options.");
        }

        DesktopOptions options = parsed.Options;
        if (options.Help)
        {
            Console.WriteLine(DesktopOptionsParser.Usage);
            return ExitOk;
        }

        return DesktopGame.Run(options);
    }

    /// <summary>Explains a refused command line on standard error and returns the exit code for it.</summary>
    public static int RefuseOptions(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine();
        Console.Error.WriteLine(DesktopOptionsParser.Usage);
        return ExitBadOptions;
    }
}
