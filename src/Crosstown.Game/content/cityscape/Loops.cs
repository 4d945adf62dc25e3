using System.Numerics;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>Closed rectangular routes (for looping paths), listed anticlockwise seen from above starting south-west.</summary>
public static class Loops
{
    /// <summary>The corners of a rectangle at <paramref name="height"/>.</summary>
    public static Vector3[] Rectangle(float minX, float minZ, float maxX, float maxZ, float height = 0.02f) =>
    [
        new(minX, height, minZ),
        new(maxX, height, minZ),
        new(maxX, height, maxZ),
        new(minX, height, maxZ),
    ];

    /// <summary>A rectangle shrunk by <paramref name="inset"/> on every side.</summary>
    public static Vector3[] Inset(CityBlock block, float inset, float height = 0.02f) =>
        Rectangle(block.Min.X + inset, block.Min.Y + inset, block.Max.X - inset, block.Max.Y - inset, height);
}
