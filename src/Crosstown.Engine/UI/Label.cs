using System;
using System.Collections.Generic;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>
/// A text in the interface. With <see cref="RichText"/> on, colour, bold, italic and size tags
/// style parts of it (see <see cref="UI.RichText"/>); <see cref="Runs"/> holds the styled parts
/// for drawing. The font size is in reference units; long lines wrap inside the rectangle when
/// <see cref="Wrap"/> is on. The size never adapts to the text. A text that changes often (a clock,
/// a counter) can be given as characters with <see cref="SetText"/>, which makes no string.
/// </summary>
public sealed class Label : UiGraphic
{
    // The least room made for a text given as characters: a clock or a counter never grows it.
    private const int MinimumStore = 16;

    [NonSerialized] private readonly List<TextRun> runs = [];
    [NonSerialized] private int parsedVersion = -1;
    [NonSerialized] private Color parsedColor;
    [NonSerialized] private bool parsedBold;
    [NonSerialized] private bool parsedRich;
    [NonSerialized] private string? textOfCharacters;
    [NonSerialized] private int version;
    private string text = "";

    // The text when it was given as characters: the label's own copy, kept for the next change.
    private char[]? characters;
    private int characterCount;
    private bool showsCharacters;

    /// <summary>The text shown (made as a string on first reading when it was given as characters).</summary>
    public string Text
    {
        get => showsCharacters ? textOfCharacters ??= new string(characters!, 0, characterCount) : text;
        set
        {
            value ??= "";
            if (!showsCharacters && ReferenceEquals(value, text))
            {
                return;
            }
            text = value;
            showsCharacters = false;
            textOfCharacters = null;
            version++;
        }
    }

    /// <summary>The characters of the text shown, for drawing.</summary>
    public ReadOnlySpan<char> Characters => showsCharacters ? characters.AsSpan(0, characterCount) : text.AsSpan();

    /// <summary>
    /// Shows a text written into a buffer of the caller's: the characters are copied into the
    /// label's own store, which is reused, and nothing changes when they are the text shown already.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters))
        {
            return;
        }
        if (characters is null || characters.Length < value.Length)
        {
            characters = new char[Math.Max(MinimumStore, value.Length * 2)];
        }
        value.CopyTo(characters);
        characterCount = value.Length;
        showsCharacters = true;
        textOfCharacters = null;
        version++;
    }

    /// <summary>The font size in reference units.</summary>
    public float FontSize { get; set; } = 14f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Whether the whole text is bold.</summary>
    public bool Bold { get; set; }

    /// <summary>Whether style tags in the text are read.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Whether long lines wrap inside the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The styled parts of <see cref="Characters"/>, parsed again whenever the text or its style changed.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (parsedVersion != version || parsedColor != Color || parsedBold != Bold || parsedRich != RichText)
            {
                runs.Clear();
                UI.RichText.Parse(Characters, Color, Bold, RichText, runs);
                parsedVersion = version;
                parsedColor = Color;
                parsedBold = Bold;
                parsedRich = RichText;
            }
            return runs;
        }
    }

    /// <summary>The text without its markup (what the player reads).</summary>
    public string PlainText
    {
        get
        {
            IReadOnlyList<TextRun> parts = Runs;
            if (parts.Count == 1 && parts[0].Length == Characters.Length)
            {
                return Text;
            }
            var builder = new System.Text.StringBuilder(Characters.Length);
            for (int i = 0; i < parts.Count; i++)
            {
                builder.Append(parts[i].Of(Characters));
            }
            return builder.ToString();
        }
    }
}
