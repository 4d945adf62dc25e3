using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Props;
using static Crosstown.Game.Content.Gameplay.HudWidgets;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The safe's picture puzzles: each a painting cut into a 3×3 grid, its frame of zones on the left
/// of the card and its pieces shuffled in a tray on the right.
/// </summary>
internal static class PuzzlePictures
{
    public const int Side = 3;
    public const float Cell = 120f;
    private const int Pixels = 240;
    private static readonly Vector2 FrameCorner = new(40f, 90f);
    private static readonly Vector2 TrayCorner = new(440f, 90f);

    // Where each piece starts in the tray: a fixed shuffle, so no piece starts under its own place.
    private static readonly int[] TraySlots = [4, 8, 0, 6, 2, 7, 1, 5, 3];

    public static void Build(PuzzleManager puzzle, SceneObject pictures)
    {
        (string Name, Color Sky, Color Glow, Color City)[] paintings =
        [
            ("Sunset Over Crosstown", new Color(0.95f, 0.45f, 0.2f), new Color(1f, 0.85f, 0.35f), new Color(0.16f, 0.1f, 0.22f)),
            ("Night At The Docks", new Color(0.1f, 0.16f, 0.4f), new Color(0.85f, 0.9f, 1f), new Color(0.04f, 0.05f, 0.1f)),
        ];
        puzzle.PreviewSprite = new Sprite?[paintings.Length];
        for (int p = 0; p < paintings.Length; p++)
        {
            Texture texture = Paint(paintings[p].Name, paintings[p].Sky, paintings[p].Glow, paintings[p].City);
            puzzle.PreviewSprite[p] = new Sprite(texture, name: paintings[p].Name);
            Picture(pictures.Transform, paintings[p].Name, texture);
        }
        puzzle.TotalPuzzlePieces = Side * Side;
    }

    private static void Picture(Transform container, string name, Texture texture)
    {
        SceneObject picture = Fill(name, container);
        Panel("Frame", picture.Transform, Vector2.Zero, FrameCorner - new Vector2(6f), new Vector2((Cell * Side) + 12f), new Color(0.22f, 0.18f, 0.12f), 8f);
        var zones = new Droper[Side * Side];
        for (int i = 0; i < zones.Length; i++)
        {
            SceneObject zone = Panel($"Zone {i + 1}", picture.Transform, Vector2.Zero, FrameCorner + Slot(i), new Vector2(Cell), new Color(0.12f, 0.13f, 0.17f), 2f);
            SceneObject glow = Fill("Glow", zone.Transform);
            Image glowImage = glow.AddComponent<Image>();
            glowImage.Color = new Color(1f, 1f, 1f, 0.45f);
            glowImage.RaycastTarget = false;
            zones[i] = zone.AddComponent<Droper>();
        }
        // A sprite's region is in the texture's pixels, counted from its bottom row; the zones' rows run from the top.
        const float PiecePixels = Pixels / Side;
        for (int i = 0; i < zones.Length; i++)
        {
            SceneObject piece = Element($"Piece {i + 1}", picture.Transform, Vector2.Zero, TrayCorner + (Slot(TraySlots[i]) * 1.03f), new Vector2(Cell));
            var region = new Rect(i % Side * PiecePixels, (Side - 1 - (i / Side)) * PiecePixels, PiecePixels, PiecePixels);
            piece.AddComponent<Image>().Sprite = new Sprite(texture, region, $"{name} {i + 1}");
            piece.AddComponent<CanvasGroup>();
            piece.AddComponent<Dragger>().DropeZone = zones[i];
        }
    }

    private static Vector2 Slot(int index) => new(index % Side * Cell, index / Side * Cell);

    // A skyline against a sky that fades to the horizon, a sun, lit windows and the water below;
    // the texture's rows run from the bottom up, so v is y as it stands.
    private static Texture Paint(string name, Color sky, Color glow, Color city)
    {
        var texture = new Texture(Pixels, Pixels, name);
        var random = new Random(name.Length);
        var roofs = new float[12];
        for (int i = 0; i < roofs.Length; i++)
        {
            roofs[i] = 0.35f + ((float)random.NextDouble() * 0.35f);
        }
        texture.Paint((x, y) =>
        {
            float u = (x + 0.5f) / Pixels;
            float v = (y + 0.5f) / Pixels;
            if (v < 0.22f)
            {
                float ripple = MathF.Sin((u * 40f) + (v * 90f)) * 0.06f;
                return Color.Lerp(city, glow, 0.25f + ripple);
            }
            int block = Math.Min((int)(u * roofs.Length), roofs.Length - 1);
            if (v < roofs[block])
            {
                bool window = ((int)(u * 60f) % 3 == 1) && ((int)(v * 60f) % 4 == 1) && ((block * 7 + (int)(v * 60f)) % 5 != 0);
                return window ? glow : city;
            }
            var sun = new Vector2(0.68f, 0.62f);
            float d = Vector2.Distance(new Vector2(u, v), sun);
            if (d < 0.11f)
            {
                return glow;
            }
            return Color.Lerp(glow, sky, GameMath.Clamp01((v - 0.22f) / 0.78f * 1.4f));
        });
        return texture;
    }
}
