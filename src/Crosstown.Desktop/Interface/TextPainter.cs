using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Crosstown.Desktop.Rendering;
using Crosstown.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop.Interface;

/// <summary>
/// Lays out styled text in a rectangle of screen pixels — wrapping at spaces when asked, breaking at
/// new lines, aligning each line and the block — and draws it glyph by glyph from reused buffers,
/// so a label costs no garbage per frame.
/// </summary>
internal sealed class TextPainter
{
    private const float LineSpacing = 1.2f;

    private readonly FontSet fonts;
    private readonly List<Glyph> glyphs = new(256);
    private readonly List<Line> lines = new(16);

    public TextPainter(FontSet fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>A text span in one style.</summary>
    private readonly record struct Style(float Size, RlColor Color, FontFace Face);

    /// <summary>Draws the runs of a label (sizes in reference units × <paramref name="scale"/>).</summary>
    public void Draw<TRuns>(ReadOnlySpan<char> text, TRuns runs, float fontSize, float scale, Rectangle area, TextAlignment alignment, bool wrap, Vector4 tint)
        where TRuns : IReadOnlyList<TextRun>
    {
        glyphs.Clear();
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            float size = (run.Size > 0f ? run.Size : fontSize) * scale;
            AddGlyphs(run.Of(text), new Style(size, ColorConvert.ToRaylib(run.Color, tint), FontSet.FaceOf(run.Bold, run.Italic)));
        }
        Layout(area.Width, wrap);
        Paint(area, alignment.Horizontal(), alignment.Vertical());
    }

    private void AddGlyphs(ReadOnlySpan<char> text, in Style style)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            float advance = codepoint == '\n' ? 0f : fonts.Advance(style.Face, codepoint, style.Size);
            glyphs.Add(new Glyph(codepoint, advance, style));
        }
    }

    // Greedy wrapping: a line breaks at its last space once the next word would overflow.
    private void Layout(float width, bool wrap)
    {
        lines.Clear();
        int start = 0;
        float lineWidth = 0f;
        float lineHeight = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < glyphs.Count; i++)
        {
            Glyph glyph = glyphs[i];
            if (glyph.Codepoint == '\n')
            {
                lines.Add(new Line(start, i, lineWidth, Math.Max(lineHeight, glyph.Style.Size)));
                start = i + 1;
                lineWidth = 0f;
                lineHeight = 0f;
                lastSpace = -1;
                continue;
            }
            // A word never breaks: one longer than the line overflows it rather than split.
            if (wrap && lineWidth + glyph.Advance > width && glyph.Codepoint != ' ' && lastSpace >= start)
            {
                lines.Add(new Line(start, lastSpace, widthAtSpace, LineHeight(start, lastSpace, lineHeight)));
                start = lastSpace + 1;
                lineWidth = 0f;
                for (int k = start; k < i; k++)
                {
                    lineWidth += glyphs[k].Advance;
                }
                lastSpace = -1;
                lineHeight = 0f;
            }
            if (glyph.Codepoint == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            lineWidth += glyph.Advance;
            lineHeight = Math.Max(lineHeight, glyph.Style.Size);
        }
        if (start < glyphs.Count || lines.Count == 0)
        {
            lines.Add(new Line(start, glyphs.Count, lineWidth, LineHeight(start, glyphs.Count, lineHeight)));
        }
    }

    private float LineHeight(int start, int end, float fallback)
    {
        float height = 0f;
        for (int k = start; k < end; k++)
        {
            height = Math.Max(height, glyphs[k].Style.Size);
        }
        return height > 0f ? height : fallback;
    }

    private void Paint(Rectangle area, float alignX, float alignY)
    {
        float total = 0f;
        for (int l = 0; l < lines.Count; l++)
        {
            total += lines[l].Height * (l == lines.Count - 1 ? 1f : LineSpacing);
        }
        float y = area.Y + ((area.Height - total) * alignY);
        for (int l = 0; l < lines.Count; l++)
        {
            Line line = lines[l];
            float x = MathF.Round(area.X + ((area.Width - line.Width) * alignX));
            float top = MathF.Round(y);
            for (int i = line.Start; i < line.End; i++)
            {
                Glyph glyph = glyphs[i];
                if (glyph.Codepoint != ' ' && glyph.Style.Color.A > 0)
                {
                    // Smaller runs sit on the line's baseline rather than its top.
                    float drop = (line.Height - glyph.Style.Size) * 0.8f;
                    Raylib.DrawTextCodepoint(fonts[glyph.Style.Face], glyph.Codepoint, new Vector2(x, top + drop), glyph.Style.Size, glyph.Style.Color);
                }
                x += glyph.Advance;
            }
            y += line.Height * LineSpacing;
        }
    }

    private readonly record struct Glyph(int Codepoint, float Advance, Style Style);

    private readonly record struct Line(int Start, int End, float Width, float Height);
}
