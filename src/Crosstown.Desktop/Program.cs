using System;

namespace Crosstown.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Crosstown has no scenes yet.");
        return 0;
    }
}
