using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Desktop.Rendering;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Raylib_cs;
using EngineImage = Crosstown.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Crosstown.Desktop.Interface;

/// <summary>
/// Draws the interface over the world: the overlay's commands meant to lie under the interface,
/// the canvases' draw list in order (panels with rounded corners, images and filled bars, labels),
/// then the rest of the overlay's recorded commands. Everything comes
/// in screen pixels; upright items are drawn straight in pixels (text snapped for sharpness),
/// turned or sheared ones through a transform.
/// </summary>
internal sealed class InterfacePainter : IDisposable
{
    private const int CornerSegments = 6;
    private const int DiscSegments = 64;

    private readonly GameHost host;
    private readonly FontSet fonts = new();
    private readonly TextPainter text;
    private readonly TextureCache textures;
    private readonly List<UiDrawItem> items = new(256);

    public InterfacePainter(GameHost host, TextureCache textures)
    {
        this.host = host;
        this.textures = textures;
        text = new TextPainter(fonts);
    }

    public void Paint(int width, int height)
    {
        Overlay? overlay = host.FindSystem<Overlay>();
        PaintOverlay(overlay, underInterface: true);
        items.Clear();
        host.Ui.CollectDrawList(items);
        bool clipping = false;
        Rect clip = default;
        foreach (UiDrawItem item in items)
        {
            if (item.IsClipped != clipping || (clipping && item.ClipRect != clip))
            {
                SetClip(item.IsClipped, item.ClipRect, width, height);
                clipping = item.IsClipped;
                clip = item.ClipRect;
            }
            PaintItem(item);
        }
        if (clipping)
        {
            SetClip(false, default, width, height);
        }

        PaintOverlay(overlay, underInterface: false);
    }

    private void PaintOverlay(Overlay? overlay, bool underInterface)
    {
        if (overlay is null)
        {
            return;
        }
        IReadOnlyList<OverlayCommand> commands = overlay.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            if (commands[i].UnderInterface == underInterface)
            {
                PaintCommand(commands[i], overlay.TextRuns);
            }
        }
    }

    public void Dispose() => fonts.Dispose();

    private void PaintItem(in UiDrawItem item)
    {
        bool upright = IsUpright(item.ToScreen);
        if (!upright)
        {
            PushTransform(item.ToScreen);
        }
        Rect area = upright ? item.ScreenRect : item.LocalRect;
        float scale = upright ? item.Scale : 1f;
        switch (item.Graphic)
        {
            case Panel panel:
                PaintPanel(area, panel.CornerRadius * scale, ColorConvert.ToRaylib(item.Color));
                break;
            case EngineImage image:
                PaintImage(image, item, area);
                break;
            case Label label:
                text.Draw(label.Characters, label.Runs, label.FontSize, scale, ToRectangle(area), label.Alignment, label.Wrap, item.Tint.ToVector4());
                break;
        }
        if (!upright)
        {
            Rlgl.PopMatrix();
        }
    }

    private void PaintImage(EngineImage image, in UiDrawItem item, Rect area)
    {
        // The image reports its drawn part in its own space; carry it to where the area is drawn.
        image.GetDrawnArea(item.LocalRect, out Rect local, out Rect uv);
        Rect drawn = area == item.LocalRect ? local : Rebase(local, item.LocalRect, area);
        RlColor color = ColorConvert.ToRaylib(item.Color);
        if (image.Sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(ToRectangle(drawn), color);
            return;
        }
        Rect region = sprite.Region;
        var part = new Rect(region.X + (uv.X * region.Width), region.Y + (uv.Y * region.Height), uv.Width * region.Width, uv.Height * region.Height);
        PaintTexture(sprite.Texture, part, drawn, color);
    }

    // Textures and discs go straight to the batch with their corners carried through the transform
    // on the CPU: a pushed matrix would hand the batch to the driver early, and a software
    // rasteriser then finishes everything drawn so far before it goes on.
    private void PaintCommand(in OverlayCommand command, IReadOnlyList<TextRun> runs)
    {
        RlColor color = ColorConvert.ToRaylib(command.Color);
        switch (command.Kind)
        {
            case OverlayCommandKind.Texture when command.Texture is { } texture:
                PaintTextureQuad(texture, command.Source, command.Rect, command.Transform, color);
                return;
            case OverlayCommandKind.TextureDisc when command.Texture is { } texture:
                PaintTextureDisc(texture, command.Source, command.Rect, command.Transform, color);
                return;
            case OverlayCommandKind.Disc:
                float radius = command.Rect.Width * 0.5f * new Vector2(command.Transform.M11, command.Transform.M12).Length();
                Raylib.DrawCircleV(Vector2.Transform(command.Rect.Center, command.Transform), radius, color);
                return;
        }
        bool upright = IsUpright(command.Transform);
        if (!upright)
        {
            PushTransform(command.Transform);
        }
        Rect area = upright ? Transformed(command.Rect, command.Transform) : command.Rect;
        switch (command.Kind)
        {
            case OverlayCommandKind.Rect:
                Raylib.DrawRectangleRec(ToRectangle(area), color);
                break;
            case OverlayCommandKind.Label:
                text.Draw(command.Characters.Span, new RunSlice(runs, command.FirstRun, command.RunCount), command.FontSize, 1f, ToRectangle(area), command.Alignment, command.Wrap, Vector4.One);
                break;
        }
        if (!upright)
        {
            Rlgl.PopMatrix();
        }
    }

    private static void PaintPanel(Rect area, float radius, RlColor color)
    {
        RlRectangle rectangle = ToRectangle(area);
        float shorter = MathF.Min(rectangle.Width, rectangle.Height);
        if (radius <= 0.5f || shorter <= 1f)
        {
            Raylib.DrawRectangleRec(rectangle, color);
            return;
        }
        Raylib.DrawRectangleRounded(rectangle, Math.Clamp(radius * 2f / shorter, 0f, 1f), CornerSegments, color);
    }

    // Game textures hold their bottom row first and sprite regions count from the top, so the source
    // is taken from the far end and flipped.
    private void PaintTexture(Texture texture, Rect region, Rect area, RlColor color)
    {
        Texture2D gpu = textures.Get(texture);
        var source = new RlRectangle(region.X, texture.Height - region.Y - region.Height, region.Width, -region.Height);
        Raylib.DrawTexturePro(gpu, source, ToRectangle(area), Vector2.Zero, 0f, color);
    }

    // The source's top edge (v up the texture) at the rectangle's top. The GPU copy keeps the
    // texture's first row at t = 0, so v is t as it stands.
    private void PaintTextureQuad(Texture texture, Rect source, Rect rect, in Matrix3x2 transform, RlColor color)
    {
        Rlgl.SetTexture(textures.Get(texture).Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(new Vector2(source.X, source.YMax), new Vector2(rect.X, rect.Y), transform);
        Corner(new Vector2(source.X, source.Y), new Vector2(rect.X, rect.YMax), transform);
        Corner(new Vector2(source.XMax, source.Y), new Vector2(rect.XMax, rect.YMax), transform);
        Corner(new Vector2(source.XMax, source.YMax), new Vector2(rect.XMax, rect.Y), transform);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A fan of thin slices round the centre, each corner sampling the source at the same spot of the
    // circle; each slice goes as a quad with its last corner doubled (the batch draws textured quads,
    // and starting triangles would drop the texture).
    private void PaintTextureDisc(Texture texture, Rect source, Rect rect, in Matrix3x2 transform, RlColor color)
    {
        Vector2 centre = rect.Center;
        float radius = rect.Width * 0.5f;
        Vector2 uvCentre = source.Center;
        Vector2 uvHalf = source.Size * 0.5f;
        Rlgl.SetTexture(textures.Get(texture).Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < DiscSegments; i++)
        {
            (float sin0, float cos0) = MathF.SinCos(i * MathF.Tau / DiscSegments);
            (float sin1, float cos1) = MathF.SinCos((i + 1) * MathF.Tau / DiscSegments);
            var edge0 = new Vector2(cos0, sin0);
            var edge1 = new Vector2(cos1, sin1);
            Corner(uvCentre, centre, transform);
            Corner(uvCentre + (new Vector2(cos1, -sin1) * uvHalf), centre + (edge1 * radius), transform);
            Corner(uvCentre + (new Vector2(cos0, -sin0) * uvHalf), centre + (edge0 * radius), transform);
            Corner(uvCentre + (new Vector2(cos0, -sin0) * uvHalf), centre + (edge0 * radius), transform);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 uv, Vector2 point, in Matrix3x2 transform)
    {
        Vector2 screen = Vector2.Transform(point, transform);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private static void SetClip(bool on, Rect clip, int width, int height)
    {
        if (!on)
        {
            Raylib.EndScissorMode();
            return;
        }
        int x = Math.Clamp((int)MathF.Floor(clip.X), 0, width);
        int y = Math.Clamp((int)MathF.Floor(clip.Y), 0, height);
        int right = Math.Clamp((int)MathF.Ceiling(clip.XMax), x, width);
        int bottom = Math.Clamp((int)MathF.Ceiling(clip.YMax), y, height);
        Raylib.BeginScissorMode(x, y, right - x, bottom - y);
    }

    private static bool IsUpright(in Matrix3x2 m) => m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && m.M22 > 0f;

    private static Rect Transformed(Rect rect, in Matrix3x2 m) =>
        new((rect.X * m.M11) + m.M31, (rect.Y * m.M22) + m.M32, rect.Width * m.M11, rect.Height * m.M22);

    // The same part of a rectangle, after the rectangle moved and resized to another.
    private static Rect Rebase(Rect part, Rect from, Rect to)
    {
        float sx = from.Width != 0f ? to.Width / from.Width : 1f;
        float sy = from.Height != 0f ? to.Height / from.Height : 1f;
        return new Rect(to.X + ((part.X - from.X) * sx), to.Y + ((part.Y - from.Y) * sy), part.Width * sx, part.Height * sy);
    }

    private static void PushTransform(in Matrix3x2 m)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        var matrix = new Matrix4x4(
            m.M11, m.M12, 0f, 0f,
            m.M21, m.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            m.M31, m.M32, 0f, 1f);
        Rlgl.MultMatrixf(Matrix4x4.Transpose(matrix));
    }

    private static RlRectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>A window onto the overlay's shared run list, without copying it.</summary>
    private readonly struct RunSlice(IReadOnlyList<TextRun> runs, int first, int count) : IReadOnlyList<TextRun>
    {
        public TextRun this[int index] => runs[first + index];

        public int Count => count;

        public IEnumerator<TextRun> GetEnumerator()
        {
            for (int i = 0; i < count; i++)
            {
                yield return runs[first + i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
