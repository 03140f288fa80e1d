using System.Globalization;

namespace QuizRunner.PerfCheck;

/// <summary>The machine's one-minute load average, read before each run, so a table says how busy the machine was.</summary>
internal sealed class LoadAverage
{
    private readonly List<double> readings = new();

    public void Read()
    {
        try
        {
            string first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            readings.Add(double.Parse(first, CultureInfo.InvariantCulture));
        }
        catch (IOException)
        {
        }
    }

    public IReadOnlyCollection<double> Readings => readings;
}
