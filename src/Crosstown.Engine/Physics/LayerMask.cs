using System;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Layer masks are plain ints: bit n set means layer n (0..31) is included. These helpers build and
/// test them; queries take the int directly.
/// </summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int Everything = ~0;

    /// <summary>No layer.</summary>
    public const int Nothing = 0;

    /// <summary>The mask of the given layers; numbers outside 0..31 are ignored.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is >= 0 and <= 31)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    /// <summary>Whether the mask includes the layer.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
