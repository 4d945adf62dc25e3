using System;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel (crisp, for pixel patterns and icons).</summary>
    Point,

    /// <summary>Blend of the four nearest pixels.</summary>
    Bilinear,
}

/// <summary>What a texture shows outside 0..1 texture coordinates.</summary>
public enum TextureWrapMode
{
    /// <summary>The image tiles.</summary>
    Repeat,
    /// <summary>The edge pixels stretch outwards.</summary>
    Clamp,
}

/// <summary>
/// An image held as RGBA bytes, row by row from the bottom row up (texture coordinate v = 0 is the
/// first row). <see cref="Version"/> grows on every change so the renderer knows when to upload again.
/// </summary>
[SharedAsset]
public sealed class Texture
{
    private readonly byte[] pixels;

    /// <summary>Creates a transparent black texture; sizes below 1 become 1.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Name = name;
        pixels = new byte[Width * Height * 4];
    }

    /// <summary>The texture's name, for logs and look-ups.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>How the texture is sampled between pixels.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>What it shows outside 0..1 texture coordinates.</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Grows on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The RGBA bytes, 4 per pixel, bottom row first.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>The colour of a pixel; coordinates outside the image are clamped.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets one pixel; coordinates outside the image are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }
        Write(Index(x, y), color);
        Version++;
    }

    /// <summary>Paints every pixel one colour.</summary>
    public void Fill(Color color)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            Write(i, color);
        }
        Version++;
    }

    /// <summary>Sets every pixel from a generator of (x, y) → colour.</summary>
    public void Paint(Func<int, int, Color> colorAt)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Write(Index(x, y), colorAt(x, y));
            }
        }
        Version++;
    }

    /// <summary>A 1×1 texture of one colour.</summary>
    public static Texture Solid(Color color, string name = "Solid")
    {
        var texture = new Texture(1, 1, name) { FilterMode = FilterMode.Point };
        texture.Fill(color);
        return texture;
    }

    /// <summary>A checkerboard of square cells.</summary>
    public static Texture Checker(int size, int cells, Color a, Color b, string name = "Checker")
    {
        var texture = new Texture(size, size, name) { FilterMode = FilterMode.Point };
        int cell = Math.Max(1, texture.Width / Math.Max(1, cells));
        texture.Paint((x, y) => ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return texture;
    }

    /// <summary>Horizontal stripes (bands along x), <paramref name="stripes"/> of each colour.</summary>
    public static Texture Stripes(int size, int stripes, Color a, Color b, string name = "Stripes")
    {
        var texture = new Texture(size, size, name) { FilterMode = FilterMode.Point };
        int band = Math.Max(1, texture.Height / Math.Max(1, stripes * 2));
        texture.Paint((x, y) => (y / band) % 2 == 0 ? a : b);
        return texture;
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Texture Gradient(int height, Color bottom, Color top, string name = "Gradient")
    {
        var texture = new Texture(1, height, name);
        texture.Paint((x, y) => Color.Lerp(bottom, top, texture.Height == 1 ? 0f : y / (float)(texture.Height - 1)));
        return texture;
    }

    /// <summary>A round soft-edged spot, white in the middle fading to transparent (particles, glows).</summary>
    public static Texture SoftDot(int size, string name = "SoftDot")
    {
        var texture = new Texture(size, size, name);
        float r = texture.Width * 0.5f;
        texture.Paint((x, y) =>
        {
            float dx = (x + 0.5f - r) / r;
            float dy = (y + 0.5f - r) / r;
            float fade = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
            return new Color(1f, 1f, 1f, fade * fade);
        });
        return texture;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Width}×{Height})";

    private int Index(int x, int y) => ((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * 4;

    private void Write(int i, Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }
}
