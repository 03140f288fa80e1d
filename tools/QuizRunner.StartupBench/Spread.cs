/*
 * Reduces a series of timings to its extremes and median, and formats them with the invariant
 * culture for the benchmark's table cells.
 */
using System.Globalization;

namespace QuizRunner.StartupBench;

/// <summary>Min, median and max of a series of figures.</summary>
internal readonly record struct Spread(double Min, double Median, double Max, int Count)
{
    public static Spread Of(IReadOnlyCollection<double> values)
    {
        // NaN rather than an exception, so a benchmark with zero runs still prints its rows.
        if (values.Count == 0)
        {
            return new Spread(double.NaN, double.NaN, double.NaN, 0);
        }
        double[] sorted = values.OrderBy(v => v).ToArray();
        int n = sorted.Length;
        // Sorted 1, 2, 4, 9 gives (2 + 4) / 2 = 3; sorted 1, 2, 9 gives 2.
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        return new Spread(sorted[0], median, sorted[^1], n);
    }

    public string Format(string unit, double factor = 1) =>
        string.Create(CultureInfo.InvariantCulture, $"{Min * factor:F0} / {Median * factor:F0} / {Max * factor:F0} {unit}");

    public string FormatPrecise(string unit, double factor = 1) =>
        string.Create(CultureInfo.InvariantCulture, $"{Min * factor:F2} / {Median * factor:F2} / {Max * factor:F2} {unit}");
}
