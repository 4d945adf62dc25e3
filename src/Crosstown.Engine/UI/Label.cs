using System;
using System.Collections.Generic;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>
/// A text in the interface. With <see cref="RichText"/> on, colour, bold, italic and size tags
/// style parts of it (see <see cref="UI.RichText"/>); <see cref="Runs"/> holds the styled parts
/// for drawing. The font size is in reference units; long lines wrap inside the rectangle when
/// <see cref="Wrap"/> is on. The size never adapts to the text.
/// </summary>
public sealed class Label : UiGraphic
{
    [NonSerialized] private readonly List<TextRun> runs = [];
    [NonSerialized] private string? parsedText;
    [NonSerialized] private Color parsedColor;
    [NonSerialized] private bool parsedBold;
    [NonSerialized] private bool parsedRich;
    [NonSerialized] private bool parsed;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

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

    /// <summary>The styled parts of <see cref="Text"/>, parsed again whenever the text or its style changed.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!parsed || !ReferenceEquals(parsedText, Text) || parsedColor != Color || parsedBold != Bold || parsedRich != RichText)
            {
                runs.Clear();
                UI.RichText.Parse(Text, Color, Bold, RichText, runs);
                parsedText = Text;
                parsedColor = Color;
                parsedBold = Bold;
                parsedRich = RichText;
                parsed = true;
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
            if (parts.Count == 1 && parts[0].Length == Text.Length)
            {
                return Text;
            }
            var builder = new System.Text.StringBuilder(Text.Length);
            for (int i = 0; i < parts.Count; i++)
            {
                builder.Append(parts[i].Of(Text));
            }
            return builder.ToString();
        }
    }
}
