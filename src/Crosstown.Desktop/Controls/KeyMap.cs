/*
 * Translates between the game's Key values and Raylib's KeyboardKey values in both directions.
 * BuildTable fills an array indexed by game key, and BuildReverseTable turns that array into a
 * dictionary for lookups the other way. Both are built once, when the class is initialised, and
 * only read after that.
 */
using System.Collections.Generic;
using Crosstown.Engine.Controls;
using Raylib_cs;

namespace Crosstown.Desktop.Controls;

/// <summary>The keyboard key behind each of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Has to stay above GameKeys: static fields are initialised in textual order, and the reverse
    /// table is built from this array.
    /// </summary>
    private static readonly KeyboardKey[] Keys = BuildTable();
    private static readonly Dictionary<KeyboardKey, Key> GameKeys = BuildReverseTable();

    public static KeyboardKey ToRaylib(Key key) => Keys[(int)key];

    /// <summary>The game's key behind a keyboard key, if the game has one.</summary>
    public static bool TryFromRaylib(KeyboardKey raylibKey, out Key key) => GameKeys.TryGetValue(raylibKey, out key);

    public static int Count => Keys.Length;

    private static Dictionary<KeyboardKey, Key> BuildReverseTable()
    {
        var table = new Dictionary<KeyboardKey, Key>(Keys.Length);
        for (int i = 0; i < Keys.Length; i++)
        {
            // The lowest game key wins when two slots hold the same keyboard key. Any slots left
            // unset share the value 0, and Add would throw on the second.
            table.TryAdd(Keys[i], (Key)i);
        }
        return table;
    }

    private static KeyboardKey[] BuildTable()
    {
        // F12 has to stay the highest Key value, as a key beyond it has no slot and indexing with
        // it throws.
        var table = new KeyboardKey[(int)Key.F12 + 1];
        for (int letter = 0; letter < 26; letter++)
        {
            // Relies on both enums numbering the letters in a row: 3 pairs Key.A + 3 with
            // KeyboardKey.A + 3, the D key.
            table[(int)Key.A + letter] = KeyboardKey.A + letter;
        }
        for (int digit = 0; digit < 10; digit++)
        {
            table[(int)Key.Digit0 + digit] = KeyboardKey.Zero + digit;
        }
        for (int function = 0; function < 12; function++)
        {
            table[(int)Key.F1 + function] = KeyboardKey.F1 + function;
        }
        table[(int)Key.Space] = KeyboardKey.Space;
        table[(int)Key.Escape] = KeyboardKey.Escape;
        table[(int)Key.Enter] = KeyboardKey.Enter;
        table[(int)Key.Tab] = KeyboardKey.Tab;
        table[(int)Key.Backspace] = KeyboardKey.Backspace;
        table[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        table[(int)Key.RightShift] = KeyboardKey.RightShift;
        table[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        table[(int)Key.RightControl] = KeyboardKey.RightControl;
        table[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        table[(int)Key.UpArrow] = KeyboardKey.Up;
        table[(int)Key.DownArrow] = KeyboardKey.Down;
        table[(int)Key.LeftArrow] = KeyboardKey.Left;
        table[(int)Key.RightArrow] = KeyboardKey.Right;
        table[(int)Key.PageUp] = KeyboardKey.PageUp;
        table[(int)Key.PageDown] = KeyboardKey.PageDown;
        table[(int)Key.Home] = KeyboardKey.Home;
        table[(int)Key.End] = KeyboardKey.End;
        return table;
    }
}
