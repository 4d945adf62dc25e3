using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>The tints a button or slider gives its graphic in each state (multiplied with the graphic's colour).</summary>
public readonly record struct SelectableColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, slightly darker under the pointer, darker when pressed, faded when not interactable.</summary>
    public static SelectableColors Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
