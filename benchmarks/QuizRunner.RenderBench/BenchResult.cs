/*
 * Carries a run's figures from child to parent process as one line of text: ToString writes it and
 * Parse reads it back by position, so both must keep the same order.
 */
using System.Globalization;

namespace QuizRunner.RenderBench;

/// <summary>One child run's figures, passed back as a line of text.</summary>
public sealed record BenchResult(double MedianFrameMs, double MeanFrameMs, double BytesPerFrame, double DrawCpuMs, long DrawCalls, long Textures, long Primitives)
{
    /// <summary>
    /// The invariant culture keeps the decimal point the same on any machine, as Parse expects.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"RESULT {MedianFrameMs} {MeanFrameMs} {BytesPerFrame} {DrawCpuMs} {DrawCalls} {Textures} {Primitives}");

    public static BenchResult Parse(string line)
    {
        // p[0] is the word RESULT, so the figures start at 1. Trim drops a trailing carriage
        // return.
        string[] p = line.Trim().Split(' ');
        return new BenchResult(
            double.Parse(p[1], CultureInfo.InvariantCulture),
            double.Parse(p[2], CultureInfo.InvariantCulture),
            double.Parse(p[3], CultureInfo.InvariantCulture),
            double.Parse(p[4], CultureInfo.InvariantCulture),
            long.Parse(p[5], CultureInfo.InvariantCulture),
            long.Parse(p[6], CultureInfo.InvariantCulture),
            long.Parse(p[7], CultureInfo.InvariantCulture));
    }
}
