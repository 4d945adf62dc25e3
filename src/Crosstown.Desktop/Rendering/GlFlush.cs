using System;
using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Hands the frame's draw calls to the GL driver now (glFlush), so a software rasteriser fills the
/// pixels on its own threads while the game works out the next frame; presenting then waits only
/// for what is left. Called straight from the library the window loaded, since Raylib does not
/// expose it; where it cannot be found the frame simply flushes at presentation as before.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }
        return null;
    }
}
