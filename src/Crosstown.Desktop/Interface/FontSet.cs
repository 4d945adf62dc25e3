using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;

namespace Crosstown.Desktop.Interface;

/// <summary>The faces text is drawn with.</summary>
internal enum FontFace
{
    Regular,
    Bold,
    Italic,
    BoldItalic,
}

/// <summary>
/// The interface's fonts: DejaVu Sans from the system at a large size with mipmaps, so text stays
/// smooth from small captions to big titles; Raylib's built-in font when the system has none.
/// Advances are cached per character so measuring text does not cross into native code.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int BaseSize = 64;

    private static readonly string[] FontFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/truetype",
    ];

    // Bold titles and buttons use the condensed cut, which fits the widths the screens were laid out for.
    private static readonly string[][] FileNames =
    [
        ["DejaVuSans.ttf"],
        ["DejaVuSansCondensed-Bold.ttf", "DejaVuSans-Bold.ttf"],
        ["DejaVuSans-Oblique.ttf"],
        ["DejaVuSansCondensed-BoldOblique.ttf", "DejaVuSans-BoldOblique.ttf"],
    ];

    private readonly Font[] fonts = new Font[4];
    private readonly bool[] owned = new bool[4];
    private readonly Dictionary<int, float>[] advances = [new(), new(), new(), new()];

    public FontSet()
    {
        int[] codepoints = Codepoints();
        Font fallback = Raylib.GetFontDefault();
        for (int i = 0; i < fonts.Length; i++)
        {
            string? path = Find(FileNames[i]) ?? (i == 0 ? null : Find(FileNames[0]));
            if (path is not null)
            {
                Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
                if (Raylib.IsFontValid(font) && font.Texture.Id != Rlgl.GetTextureIdDefault())
                {
                    Raylib.GenTextureMipmaps(ref font.Texture);
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    fonts[i] = font;
                    owned[i] = true;
                    continue;
                }
            }
            fonts[i] = fallback;
        }
    }

    public Font this[FontFace face] => fonts[(int)face];

    public static FontFace FaceOf(bool bold, bool italic) =>
        bold ? (italic ? FontFace.BoldItalic : FontFace.Bold) : (italic ? FontFace.Italic : FontFace.Regular);

    /// <summary>How far the pen moves after a character drawn at <paramref name="size"/> pixels.</summary>
    public float Advance(FontFace face, int codepoint, float size)
    {
        Dictionary<int, float> cache = advances[(int)face];
        if (!cache.TryGetValue(codepoint, out float advance))
        {
            Font font = fonts[(int)face];
            int index = Raylib.GetGlyphIndex(font, codepoint);
            GlyphInfo glyph = font.Glyphs[index];
            advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width) / font.BaseSize;
            cache.Add(codepoint, advance);
        }
        return advance * size;
    }

    public void Dispose()
    {
        for (int i = 0; i < fonts.Length; i++)
        {
            if (owned[i])
            {
                Raylib.UnloadFont(fonts[i]);
                owned[i] = false;
            }
        }
    }

    private static string? Find(string[] fileNames)
    {
        foreach (string fileName in fileNames)
        {
            foreach (string folder in FontFolders)
            {
                string path = Path.Combine(folder, fileName);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }
        return null;
    }

    // Latin text with the typographic marks, currency, arrows and stars that menus and messages use.
    private static int[] Codepoints()
    {
        var list = new List<int>(400);
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }
        for (int c = 0x2010; c <= 0x2027; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x25CF]);
        return [.. list];
    }
}
