using System;
using System.Collections.Immutable;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// Facades of the skyline towers: a grid of windows, some lit warm yellow, in a few wall colours and
/// floor counts. Painted once with a fixed seed and shared, since textures never change afterwards.
/// </summary>
public static class FacadeTextures
{
    /// <summary>Floor counts the towers are sorted into.</summary>
    public static readonly ImmutableArray<int> FloorCounts = [4, 7, 10, 14, 20, 28];

    private const int Columns = 6;
    private const int CellPixels = 8;

    private static readonly Color[] Walls =
    [
        new(0.46f, 0.47f, 0.52f),
        new(0.55f, 0.38f, 0.31f),
        new(0.33f, 0.38f, 0.47f),
        new(0.6f, 0.56f, 0.49f),
        new(0.28f, 0.3f, 0.35f),
    ];

    private static readonly Lazy<Texture[,]> All = new(PaintAll);

    /// <summary>The index in <see cref="FloorCounts"/> of the facade that suits a tower of that many floors.</summary>
    public static int BucketOf(int floors)
    {
        int bucket = 0;
        while (bucket < FloorCounts.Length - 1 && FloorCounts[bucket] < floors)
        {
            bucket++;
        }
        return bucket;
    }

    /// <summary>The facade of a wall colour and floor bucket.</summary>
    public static Texture For(int wall, int bucket) => All.Value[Math.Abs(wall) % Walls.Length, Math.Clamp(bucket, 0, FloorCounts.Length - 1)];

    /// <summary>How many wall colours there are.</summary>
    public static int WallCount => Walls.Length;

    private static Texture[,] PaintAll()
    {
        var textures = new Texture[Walls.Length, FloorCounts.Length];
        var random = new GameRandom(1234);
        for (int w = 0; w < Walls.Length; w++)
        {
            for (int f = 0; f < FloorCounts.Length; f++)
            {
                textures[w, f] = Paint(Walls[w], FloorCounts[f], random);
            }
        }
        return textures;
    }

    private static Texture Paint(Color wall, int floors, GameRandom random)
    {
        var texture = new Texture(Columns * CellPixels, floors * CellPixels, $"Facade {floors}")
        {
            FilterMode = FilterMode.Point,
        };
        var lit = new bool[Columns, floors];
        for (int column = 0; column < Columns; column++)
        {
            for (int floor = 0; floor < floors; floor++)
            {
                lit[column, floor] = random.Value < 0.38f;
            }
        }
        Color glass = new(0.12f, 0.15f, 0.22f);
        Color light = new(1f, 0.86f, 0.52f);
        Color trim = wall * 0.8f;
        texture.Paint((x, y) =>
        {
            int cx = x % CellPixels;
            int cy = y % CellPixels;
            if (y < CellPixels)
            {
                // The street floor: a shop front band.
                return cy is >= 2 and <= 5 ? new Color(0.9f, 0.75f, 0.45f) : trim;
            }
            bool window = cx is >= 1 and <= 6 && cy is >= 2 and <= 6;
            if (!window)
            {
                return cy == 0 ? trim : wall;
            }
            return lit[x / CellPixels, y / CellPixels] ? light : glass;
        });
        return texture;
    }
}
