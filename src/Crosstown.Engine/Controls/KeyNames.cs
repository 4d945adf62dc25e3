using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Controls;

/// <summary>
/// The names authored data uses for keys: lower-case words such as "page up", "left shift",
/// "space", "k" or "f5". Matching ignores case.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> ByName = BuildTable();

    /// <summary>The key of an authored name ("page up", "left shift", "k"); false for a name no key has.</summary>
    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);

    private static Dictionary<string, Key> BuildTable()
    {
        var table = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        for (var letter = 0; letter < 26; letter++)
        {
            table.Add(((char)('a' + letter)).ToString(), Key.A + letter);
        }

        for (var digit = 0; digit < 10; digit++)
        {
            table.Add(((char)('0' + digit)).ToString(), Key.Digit0 + digit);
        }

        for (var function = 1; function <= 12; function++)
        {
            table.Add("f" + function.ToString(System.Globalization.CultureInfo.InvariantCulture), Key.F1 + (function - 1));
        }

        table.Add("space", Key.Space);
        table.Add("escape", Key.Escape);
        table.Add("return", Key.Enter);
        table.Add("enter", Key.Enter);
        table.Add("tab", Key.Tab);
        table.Add("backspace", Key.Backspace);
        table.Add("left shift", Key.LeftShift);
        table.Add("right shift", Key.RightShift);
        table.Add("left ctrl", Key.LeftControl);
        table.Add("right ctrl", Key.RightControl);
        table.Add("left alt", Key.LeftAlt);
        table.Add("right alt", Key.RightAlt);
        table.Add("up", Key.UpArrow);
        table.Add("down", Key.DownArrow);
        table.Add("left", Key.LeftArrow);
        table.Add("right", Key.RightArrow);
        table.Add("page up", Key.PageUp);
        table.Add("page down", Key.PageDown);
        table.Add("home", Key.Home);
        table.Add("end", Key.End);
        return table;
    }
}
