using System;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>How the overlay draws a label. Values are copied when a label is drawn, so one style can be changed between calls.</summary>
[Serializable]
public sealed class TextStyle
{
    /// <summary>Font size in screen pixels.</summary>
    public float FontSize { get; set; } = 14f;

    /// <summary>The text's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Whether the text is bold.</summary>
    public bool Bold { get; set; }

    /// <summary>Whether colour, bold, italic and size tags in the text are read as markup.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Whether long lines wrap inside the rectangle.</summary>
    public bool Wrap { get; set; }
}
