using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>
/// Something the interface draws: a coloured panel, an image or a label. It catches the pointer
/// unless <see cref="RaycastTarget"/> is off. A button or slider on the object tints it by state.
/// </summary>
public abstract class UiGraphic : UiBehaviour
{
    /// <summary>The tint; the colour itself of a plain rectangle.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here; off lets it pass to what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of a button or slider that uses this graphic, applied over <see cref="Color"/>.</summary>
    public Color StateTint => TintSource is { } source && source.IsAlive ? source.CurrentTint : Color.White;

    [System.NonSerialized] internal Selectable? TintSource;

    internal override bool CatchesPointer => RaycastTarget;
}
