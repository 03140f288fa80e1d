using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

/// <summary>
/// How long a child had to read each question before its balloons could first be touched, kept for the whole
/// process and written to the run report as "questionLeadSeconds": per question stage ("1" to "4", later stages
/// with the fourth) and kind ("text", "sum"), the count, the tenth percentile and the median, in seconds.
/// </summary>
public sealed class QuestionLeads : IRuntimeSystem
{
    public const string ReportKey = "questionLeadSeconds";

    private const int Stages = 4;
    private readonly List<float>[,] samples = new List<float>[Stages, 2];

    public QuestionLeads()
    {
        for (int stage = 0; stage < Stages; stage++)
        {
            samples[stage, 0] = new List<float>();
            samples[stage, 1] = new List<float>();
        }
    }

    public static QuestionLeads Of(IGameRuntime runtime) => runtime.GetService(_ => new QuestionLeads());

    public void Add(int stage, bool text, float seconds)
    {
        SamplesOf(stage, text).Add(seconds);
        Count++;
        Latest = seconds;
    }

    /// <summary>Leads measured so far, of every stage and kind.</summary>
    public int Count { get; private set; }

    /// <summary>The lead measured last.</summary>
    public float Latest { get; private set; }

    /// <summary>The leads measured so far at a stage, of one kind, in the order they came.</summary>
    public IReadOnlyList<float> Samples(int stage, bool text) => samples[Math.Clamp(stage, 1, Stages) - 1, text ? 0 : 1];

    private List<float> SamplesOf(int stage, bool text) => samples[Math.Clamp(stage, 1, Stages) - 1, text ? 0 : 1];

    public void WriteReport(IDictionary<string, object> report)
    {
        var stages = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int stage = 1; stage <= Stages; stage++)
        {
            var kinds = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach ((string name, bool text) in new[] { ("text", true), ("sum", false) })
            {
                List<float> sorted = SamplesOf(stage, text).OrderBy(s => s).ToList();
                if (sorted.Count > 0)
                {
                    kinds[name] = new Dictionary<string, object>(StringComparer.Ordinal)
                    {
                        ["count"] = sorted.Count,
                        ["p10"] = Math.Round(Percentile(sorted, 0.1), 2),
                        ["p50"] = Math.Round(Percentile(sorted, 0.5), 2),
                    };
                }
            }
            if (kinds.Count > 0)
            {
                stages[stage.ToString(System.Globalization.CultureInfo.InvariantCulture)] = kinds;
            }
        }
        report[ReportKey] = stages;
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static float Percentile(IReadOnlyList<float> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
}
