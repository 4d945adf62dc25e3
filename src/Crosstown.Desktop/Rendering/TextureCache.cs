/*
 * Keeps one GPU texture per game texture object and hands it out through Get. The first request
 * uploads the pixels and sets filter and wrap; later requests compare version numbers and refresh
 * the stored copy only when they differ. The cache owns the GPU handles, so callers borrow them
 * until Dispose unloads them.
 */
using System;
using System.Collections.Generic;
using Crosstown.Engine.Rendering;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>The GPU copy of each game texture, uploaded on first use and again when its pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal contents still get separate GPU copies.
    /// </summary>
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Texture texture)
    {
        if (entries.TryGetValue(texture, out Entry? entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                }
                // The update writes only the full-size level, so the smaller levels must be
                // rebuilt or distant surfaces would keep showing the old picture.
                if (entry.Gpu.Mipmaps > 1)
                {
                    Raylib.GenTextureMipmaps(ref entry.Gpu);
                }
                entry.Version = texture.Version;
            }
            return entry.Gpu;
        }

        entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
        entries.Add(texture, entry);
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        entries.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        bool smooth = texture.FilterMode == Crosstown.Engine.Rendering.FilterMode.Bilinear;
        // A bilinear 64×64 texture gets mipmaps and trilinear filtering; a bilinear 1×64 strip
        // skips them, keeps one level and stays bilinear.
        if (smooth && texture.Width > 1 && texture.Height > 1)
        {
            Raylib.GenTextureMipmaps(ref gpu);
        }
        Raylib.SetTextureFilter(gpu, smooth ? (gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear) : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    private sealed class Entry
    {
        /// <summary>
        /// A field, since mipmap generation takes it by ref and updates its level count in place.
        /// </summary>
        public Texture2D Gpu;
        public int Version;
    }
}
