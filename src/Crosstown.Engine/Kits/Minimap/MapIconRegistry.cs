using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Minimap;

/// <summary>
/// The map icons of the host (<see cref="GameHost.MapIcons"/>) that are enabled on active objects,
/// lowest <see cref="MapIconStyle.Layer"/> first and in the order they were enabled within a layer,
/// which is the order the maps draw them in.
/// </summary>
public sealed class MapIconRegistry : EngineSystem
{
    private readonly List<MapIcon> icons = [];

    /// <summary>The enabled icons.</summary>
    public IReadOnlyList<MapIcon> Icons => icons;

    internal void Add(MapIcon icon)
    {
        if (icons.Contains(icon))
        {
            return;
        }
        int layer = LayerOf(icon);
        int at = icons.Count;
        while (at > 0 && LayerOf(icons[at - 1]) > layer)
        {
            at--;
        }
        icons.Insert(at, icon);
    }

    internal void Remove(MapIcon icon) => icons.Remove(icon);

    private static int LayerOf(MapIcon icon) => icon.Style?.Layer ?? 0;
}
