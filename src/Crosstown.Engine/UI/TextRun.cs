using System;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>
/// A stretch of text drawn in one style: <see cref="Length"/> characters of the source text from
/// <see cref="Start"/> (markup tags lie between runs, never inside one). <see cref="Size"/> is 0 when
/// the run keeps the label's own font size.
/// </summary>
public readonly record struct TextRun(int Start, int Length, Color Color, bool Bold, bool Italic, float Size)
{
    /// <summary>The characters of this run in the text it was parsed from.</summary>
    public ReadOnlySpan<char> Of(string text) => text.AsSpan(Start, Length);

    /// <summary>The characters of this run in the characters it was parsed from.</summary>
    public ReadOnlySpan<char> Of(ReadOnlySpan<char> text) => text.Slice(Start, Length);
}
