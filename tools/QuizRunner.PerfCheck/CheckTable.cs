using System.Globalization;

namespace QuizRunner.PerfCheck;

/// <summary>
/// The check's rows: what was measured, its figure against the baseline's (min / median / max of the rounds), the
/// ratio of the medians and its goal.
/// </summary>
internal sealed class CheckTable
{
    private readonly List<string> rows = new();

    public int Missed { get; private set; }

    /// <summary>A ratio that must stay at or under its goal (or at or over it, with <paramref name="atLeast"/>).</summary>
    public void Ratio(string what, string figure, string baseline, double ratio, double goal, bool atLeast = false)
    {
        bool met = atLeast ? ratio >= goal : ratio <= goal;
        Add(what, figure, baseline, F("{0:0.00}x", ratio), (atLeast ? ">= " : "<= ") + F("{0:0.##}x", goal), met);
    }

    /// <summary>A ratio shown beside the others, with no goal of its own.</summary>
    public void Context(string what, string figure, string baseline, double ratio) =>
        rows.Add($"| {what} | {figure} | {baseline} | {F("{0:0.00}x", ratio)} | | |");

    /// <summary>A figure with a goal of its own (bytes), no baseline.</summary>
    public void Figure(string what, double figure, string unit, double goal)
    {
        Add(what, F("{0:0}", figure) + " " + unit, "", "", F("<= {0:0}", goal) + " " + unit, figure <= goal);
    }

    /// <summary>A count (intervals, frames) whose median must stay at or under its goal; a baseline shown beside it.</summary>
    public void Count(string what, QuizRunner.StartupBench.Spread figure, QuizRunner.StartupBench.Spread? baseline, double goal) =>
        Add(what, figure.Format(""), baseline?.Format("") ?? "", "", F("<= {0:0.#}", goal), figure.Median <= goal);

    /// <summary>A figure shown for what it says, with no goal.</summary>
    public void Note(string what, string figure) => rows.Add($"| {what} | {figure} | | | | |");

    public void Print(TextWriter to)
    {
        to.WriteLine("| measured | figure | baseline | ratio | goal | met |");
        to.WriteLine("|---|---|---|---|---|---|");
        foreach (string row in rows)
        {
            to.WriteLine(row);
        }
    }

    private void Add(string what, string figure, string baseline, string ratio, string goal, bool met)
    {
        if (!met)
        {
            Missed++;
        }
        rows.Add($"| {what} | {figure} | {baseline} | {ratio} | {goal} | {(met ? "yes" : "NO")} |");
    }

    public static string F(string format, double value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
