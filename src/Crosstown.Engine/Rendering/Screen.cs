using System;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// The size of the window's drawing area in pixels, 1280×720 until the desktop tells otherwise
/// (it calls <see cref="SetSize"/> each frame). Cameras take their pixel size from it.
/// </summary>
public sealed class Screen
{
    /// <summary>Width of the reference layout and of a host that has no window.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>Height of the reference layout and of a host that has no window.</summary>
    public const int DefaultHeight = 720;

    /// <summary>The drawing width in pixels.</summary>
    public int Width { get; private set; } = DefaultWidth;

    /// <summary>The drawing height in pixels.</summary>
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Width over height.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>Sets the pixel size; sizes below 1 (a minimised window) become 1.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
