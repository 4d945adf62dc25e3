using System;
using System.Text;

namespace Crosstown.Engine.Kits.Localisation;

/// <summary>
/// Puts right-to-left text (Arabic, Hebrew) into the left-to-right order a plain text renderer
/// draws: each line's characters are reversed, except that runs of digits and Latin words keep
/// their own order (so "15" stays "15"), and brackets are mirrored. Text without right-to-left
/// letters is returned unchanged.
/// </summary>
public static class RightToLeft
{
    /// <summary>Whether the text holds any right-to-left letter.</summary>
    public static bool ContainsRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsRightToLeftLetter(c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The text in display order (see the class summary).</summary>
    public static string FixForDisplay(string? text)
    {
        if (string.IsNullOrEmpty(text) || !ContainsRightToLeft(text))
        {
            return text ?? "";
        }
        var result = new StringBuilder(text.Length);
        int lineStart = 0;
        while (true)
        {
            int lineEnd = text.IndexOf('\n', lineStart);
            AppendLine(result, text.AsSpan(lineStart, (lineEnd < 0 ? text.Length : lineEnd) - lineStart));
            if (lineEnd < 0)
            {
                break;
            }
            result.Append('\n');
            lineStart = lineEnd + 1;
        }
        return result.ToString();
    }

    private static void AppendLine(StringBuilder result, ReadOnlySpan<char> line)
    {
        int end = line.Length;
        while (end > 0)
        {
            int i = end - 1;
            if (!IsLeftToRightStrong(line[i]))
            {
                result.Append(Mirror(line[i]));
                end = i;
                continue;
            }
            // A left-to-right run reaches back over neutral characters to its first strong character.
            int start = i;
            for (int j = i - 1; j >= 0 && !IsRightToLeftLetter(line[j]); j--)
            {
                if (IsLeftToRightStrong(line[j]))
                {
                    start = j;
                }
            }
            result.Append(line[start..end]);
            end = start;
        }
    }

    private static bool IsRightToLeftLetter(char c) =>
        !IsEasternDigit(c) && ((c >= '\u0590' && c <= '\u08FF') || (c >= '\uFB1D' && c <= '\uFDFF') || (c >= '\uFE70' && c <= '\uFEFF'));

    private static bool IsLeftToRightStrong(char c) => IsEasternDigit(c) || (char.IsLetterOrDigit(c) && !IsRightToLeftLetter(c));

    private static bool IsEasternDigit(char c) => (c >= '\u0660' && c <= '\u0669') || (c >= '\u06F0' && c <= '\u06F9');

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        _ => c,
    };
}
