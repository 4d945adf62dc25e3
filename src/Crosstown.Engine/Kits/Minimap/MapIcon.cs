using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Kits.Minimap;

/// <summary>
/// Puts its object (or <see cref="Target"/>) on the maps while it is enabled on an active object, in
/// the look of its <see cref="Style"/>; <see cref="ShownWhile"/>, when set, can hide it meanwhile.
/// </summary>
public sealed class MapIcon : Component
{
    /// <summary>How the icon looks and behaves; without one (or without its picture) the icon is not shown.</summary>
    public MapIconStyle? Style;

    /// <summary>What the icon stands on; its own object when empty.</summary>
    public Transform? Target;

    /// <summary>A name written under the icon on the full map (the corner map has no room for it).</summary>
    public string? Label;

    /// <summary>Asked every time the maps are drawn; the icon shows only while it answers true.</summary>
    public Func<bool>? ShownWhile;

    /// <summary>Where the icon stands: the target, else its own object.</summary>
    public Transform Anchor => Target is { SceneObject.IsAlive: true } target ? target : Transform;

    /// <summary>Whether the maps draw it now.</summary>
    public bool IsShown => Style?.Icon is not null && IsActiveAndEnabled && (ShownWhile is null || ShownWhile());

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.MapIcons.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.MapIcons.Remove(this);
}
