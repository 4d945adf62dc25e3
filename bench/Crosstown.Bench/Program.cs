using System;
using System.Collections.Generic;

namespace Crosstown.Bench;

/// <summary>Runs one benchmark case named by the first argument; lists the cases otherwise.</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Cases = new(StringComparer.OrdinalIgnoreCase)
    {
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Cases.TryGetValue(args[0], out Func<string[], int>? run))
        {
            Console.WriteLine("Usage: Crosstown.Bench <case> [options]");
            Console.WriteLine("Cases: " + (Cases.Count == 0 ? "(none yet)" : string.Join(", ", Cases.Keys)));
            return args.Length == 0 ? 0 : 1;
        }
        return run(args[1..]);
    }
}
