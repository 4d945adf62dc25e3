using System;
using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer (inside the scissor), for cameras that draw over the ones below
/// them. Raylib clears colour and depth together, so this calls OpenGL's glClear directly, from the
/// library the window already loaded; where it cannot be found the camera simply keeps the depth.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> GlClear = Find();

    public static void Clear()
    {
        if (GlClear != null)
        {
            GlClear(DepthBufferBit);
        }
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        foreach (string name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glClear", out IntPtr clear))
            {
                return (delegate* unmanaged<uint, void>)clear;
            }
        }
        return null;
    }
}
