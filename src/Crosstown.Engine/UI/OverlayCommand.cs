using System;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>What an overlay command draws.</summary>
public enum OverlayCommandKind
{
    /// <summary>A filled rectangle of <see cref="OverlayCommand.Color"/>.</summary>
    Rect,

    /// <summary><see cref="OverlayCommand.Texture"/> stretched over the rectangle, tinted by the colour.</summary>
    Texture,

    /// <summary>Text runs <see cref="OverlayCommand.FirstRun"/>.. of <see cref="Overlay.TextRuns"/>, cut from <see cref="OverlayCommand.Characters"/>.</summary>
    Label,

    /// <summary>A filled circle of <see cref="OverlayCommand.Color"/> inscribed in the rectangle.</summary>
    Disc,

    /// <summary>The <see cref="OverlayCommand.Source"/> part of the texture seen through the circle inscribed in the rectangle.</summary>
    TextureDisc,
}

/// <summary>
/// One recorded overlay drawing call, in screen pixels (origin top-left, y down). The rectangle is
/// drawn through <see cref="Transform"/> (identity unless a rotation was pushed); colours already
/// include the overlay's global tint. <see cref="UnderInterface"/> drawings go under the canvases.
/// <see cref="Source"/> is the part of the texture drawn, in texture coordinates (0..1, v = 0 at the
/// texture's first row). A label's <see cref="Characters"/> stay valid until the next overlay pass.
/// </summary>
public readonly record struct OverlayCommand(
    OverlayCommandKind Kind,
    Rect Rect,
    Color Color,
    Matrix3x2 Transform,
    Texture? Texture,
    ReadOnlyMemory<char> Characters,
    int FirstRun,
    int RunCount,
    float FontSize,
    TextAlignment Alignment,
    bool Wrap,
    bool UnderInterface,
    Rect Source = default)
{
    /// <summary>The turn of the drawing on screen in degrees, clockwise.</summary>
    public float RotationDegrees => MathF.Atan2(Transform.M12, Transform.M11) * (180f / MathF.PI);

    /// <summary>
    /// A label's text as a string: the string it was drawn with, or a new one for a label drawn from
    /// characters (painters read <see cref="Characters"/> instead); null for other commands.
    /// </summary>
    public string? Text => Kind == OverlayCommandKind.Label ? Characters.ToString() : null;
}
