/*
 * Cuts marked-up text into styled runs, each a start and a length within the caller's text plus
 * the style to draw it in. Parse looks for a '<', lets Classify judge what stands before the next
 * '>', and on a known tag emits the text gathered so far before changing the style. Outer colours
 * and sizes come back from small stacks while bold and italic are counted, so tags of different
 * kinds may overlap without nesting neatly. Classify has already validated a size when Parse reads
 * it, but an unknown colour is only found out in Parse.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>
/// Reads the markup of interface texts: &lt;color=#rrggbb&gt; (also #rgb, #rgba, #rrggbbaa and
/// colour names such as red or white), &lt;b&gt;, &lt;i&gt; and &lt;size=n&gt;, each closed by its
/// &lt;/…&gt; tag. A tag it does not know is shown as written; a colour it does not know keeps the
/// colour around it, so a misspelt name never shows its markup to the player. Allocates nothing.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Limits the saved colours and the saved sizes separately. An opening tag beyond 16 levels
    /// still takes effect, but the value around it is not saved.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>.</summary>
    public static void Parse(string? text, Color color, bool bold, bool markup, List<TextRun> runs) =>
        Parse(text.AsSpan(), color, bold, markup, runs);

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>; run starts count from the span's first character.</summary>
    public static void Parse(ReadOnlySpan<char> text, Color color, bool bold, bool markup, List<TextRun> runs)
    {
        if (text.IsEmpty)
        {
            return;
        }
        if (!markup)
        {
            // Without markup the whole text is one run; size 0 is also what a run carries while no
            // size tag is open.
            runs.Add(new TextRun(0, text.Length, color, bold, false, 0f));
            return;
        }

        Span<Color> colors = stackalloc Color[MaxDepth];
        Span<float> sizes = stackalloc float[MaxDepth];
        int colorDepth = 0;
        int sizeDepth = 0;
        int boldDepth = 0;
        int italicDepth = 0;
        Color current = color;
        float size = 0f;
        // First character not yet covered by a run; it moves only past recognised tags, so unknown
        // ones stay in the text.
        int segmentStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text[(i + 1)..].IndexOf('>') : -1;
            if (close < 0)
            {
                i++;
                continue;
            }
            // Turns the index relative to i + 1 into one in the whole text: in "a<b>c", i is 1,
            // IndexOf gives 1, close becomes 3 and the tag is the one character "b".
            close += i + 1;
            ReadOnlySpan<char> tag = text.Slice(i + 1, close - i - 1);
            Tag kind = Classify(tag, out ReadOnlySpan<char> value);
            if (kind == Tag.None)
            {
                // Steps over the '<' alone, not to the '>', so the bold tag in "<x<b>" is still
                // found and "<x" is shown.
                i++;
                continue;
            }

            // Must run before the switch, since the text before the tag keeps the old style. A
            // bold argument of true holds throughout, whatever the tags say.
            Emit(runs, segmentStart, i, current, bold || boldDepth > 0, italicDepth > 0, size);
            switch (kind)
            {
                case Tag.Color:
                    // The outer colour is saved even when the new one turns out unknown, so the
                    // closing tag still has its own entry to take back.
                    if (colorDepth < MaxDepth)
                    {
                        colors[colorDepth++] = current;
                    }
                    if (TryParseColor(value, out Color parsed))
                    {
                        current = parsed;
                    }
                    break;
                case Tag.ColorEnd:
                    if (colorDepth > 0)
                    {
                        current = colors[--colorDepth];
                    }
                    break;
                case Tag.Bold:
                    boldDepth++;
                    break;
                case Tag.BoldEnd:
                    // Stopping at zero keeps a stray closing tag from cancelling a later opening
                    // one.
                    boldDepth = Math.Max(0, boldDepth - 1);
                    break;
                case Tag.Italic:
                    italicDepth++;
                    break;
                case Tag.ItalicEnd:
                    italicDepth = Math.Max(0, italicDepth - 1);
                    break;
                case Tag.Size:
                    if (sizeDepth < MaxDepth)
                    {
                        sizes[sizeDepth++] = size;
                    }
                    // Cannot throw, because Classify accepted this same span with the same number
                    // style and culture.
                    size = float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
                    break;
                case Tag.SizeEnd:
                    if (sizeDepth > 0)
                    {
                        size = sizes[--sizeDepth];
                    }
                    break;
            }
            i = close + 1;
            segmentStart = i;
        }
        // Emits what follows the last tag; tags left open last to the end of the text.
        Emit(runs, segmentStart, text.Length, current, bold || boldDepth > 0, italicDepth > 0, size);
    }

    /// <summary>
    /// Reads "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a colour name (aqua, black, blue, brown, cyan,
    /// darkblue, fuchsia, green, grey/gray, lightblue, lime, magenta, maroon, navy, olive, orange,
    /// purple, red, silver, teal, white, yellow); quotes around the value are allowed.
    /// </summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // Double quotes come off before single ones, and spaces inside the quotes stay, so a
        // padded name in quotes does not match.
        value = value.Trim().Trim('"').Trim('\'');
        if (value.Length > 1 && value[0] == '#')
        {
            return TryParseHex(value[1..], out color);
        }
        for (int n = 0; n < Names.Length; n++)
        {
            if (value.Equals(Names[n].Name, StringComparison.OrdinalIgnoreCase))
            {
                // Each cast keeps the low eight bits: orange, 0xFFA500, gives 0xFF, 0xA5 and 0x00.
                color = Color.FromBytes((byte)(Names[n].Rgb >> 16), (byte)(Names[n].Rgb >> 8), (byte)Names[n].Rgb);
                return true;
            }
        }
        color = Color.White;
        return false;
    }

    /// <summary>
    /// Drops empty stretches, so adjacent tags such as "&lt;b&gt;&lt;i&gt;" add no run between
    /// them.
    /// </summary>
    private static void Emit(List<TextRun> runs, int start, int end, Color color, bool bold, bool italic, float size)
    {
        if (end > start)
        {
            runs.Add(new TextRun(start, end - start, color, bold, italic, size));
        }
    }

    /// <summary>
    /// Names must match exactly apart from case, so "b " is plain text. The value is a slice of the
    /// tag, filled only for the colour and size prefixes.
    /// </summary>
    private static Tag Classify(ReadOnlySpan<char> tag, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return Tag.Bold;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            return Tag.BoldEnd;
        }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            return Tag.Italic;
        }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            return Tag.ItalicEnd;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return Tag.ColorEnd;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            return Tag.SizeEnd;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            value = tag[6..];
            return value.Trim().Length > 0 ? Tag.Color : Tag.None;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            value = tag[5..];
            // The invariant culture reads "12.5" alike on every machine; zero, negative or quoted
            // sizes leave the tag shown as written.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f ? Tag.Size : Tag.None;
        }
        return Tag.None;
    }

    /// <summary>
    /// Expects the digits without '#'. Signs, spaces and values beyond 32 bits fail the parse,
    /// other lengths fail in the switch, and failure leaves white.
    /// </summary>
    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.White;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        switch (hex.Length)
        {
            case 3:
                // Dividing a digit by 15 equals doubling it: 8 gives 8/15, the same as 0x88/255.
                color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                return true;
            case 4:
                color = new Color(((v >> 12) & 0xF) / 15f, ((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                return true;
            case 6:
                color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            case 8:
                color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    private enum Tag
    {
        None,
        Color,
        ColorEnd,
        Bold,
        BoldEnd,
        Italic,
        ItalicEnd,
        Size,
        SizeEnd,
    }

    /// <summary>
    /// Colours packed as 0xRRGGBB, searched in order without regard to case.
    /// </summary>
    private static readonly (string Name, int Rgb)[] Names =
    [
        ("aqua", 0x00FFFF), ("black", 0x000000), ("blue", 0x0000FF), ("brown", 0xA52A2A),
        ("cyan", 0x00FFFF), ("darkblue", 0x0000A0), ("fuchsia", 0xFF00FF), ("green", 0x008000),
        ("grey", 0x808080), ("gray", 0x808080), ("lightblue", 0xADD8E6), ("lime", 0x00FF00),
        ("magenta", 0xFF00FF), ("maroon", 0x800000), ("navy", 0x000080), ("olive", 0x808000),
        ("orange", 0xFFA500), ("purple", 0x800080), ("red", 0xFF0000), ("silver", 0xC0C0C0),
        ("teal", 0x008080), ("white", 0xFFFFFF), ("yellow", 0xFFFF00),
    ];
}
