using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Kits.Minimap;

/// <summary>
/// How a kind of map icon looks and behaves: its picture (drawn pointing up), tint and size, the
/// legend line it is listed under, whether it turns with its target's heading (the player's arrow),
/// whether it stays on the corner map's rim, pointing the way, when its target lies beyond it (goals),
/// and its layer (higher layers are drawn over lower ones).
/// </summary>
[SharedAsset]
public sealed class MapIconStyle
{
    /// <summary>The picture; an icon whose style has none is not shown.</summary>
    public Texture? Icon { get; init; }

    /// <summary>The tint of the picture.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Width and height in the interface's reference units (scaled with the window).</summary>
    public float Size { get; init; } = 22f;

    /// <summary>The legend's name for this kind of icon; null leaves it out of the legend.</summary>
    public string? Legend { get; init; }

    /// <summary>Whether the icon turns with its target's heading (the player's arrow).</summary>
    public bool TurnsWithTarget { get; init; }

    /// <summary>Whether the icon stays on the corner map's rim, pointing the way, when its target lies beyond it.</summary>
    public bool PinToRim { get; init; }

    /// <summary>Higher layers are drawn over lower ones.</summary>
    public int Layer { get; init; }
}
