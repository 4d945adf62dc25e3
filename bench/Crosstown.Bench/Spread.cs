using System;

namespace Crosstown.Bench;

/// <summary>The minimum, median and maximum of a benchmark's rounds.</summary>
internal readonly record struct Spread(double Min, double Median, double Max)
{
    public static Spread Of(double[] values)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int middle = sorted.Length / 2;
        double median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) * 0.5;
        return new Spread(sorted[0], median, sorted[^1]);
    }

    /// <summary>"min a / median b / max c" with the given number format.</summary>
    public string Format(string number) =>
        $"min {Min.ToString(number)} / median {Median.ToString(number)} / max {Max.ToString(number)}";
}
