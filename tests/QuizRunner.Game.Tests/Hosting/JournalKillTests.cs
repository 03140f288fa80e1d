using System.Globalization;
using QuizRunner.Game.Progress;
using QuizRunner.Game.Run;
using QuizRunner.Game.Tests.Support;
using QuizRunner.Platform.Storage;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Hosting;

/// <summary>The real desktop program, the bot playing headless as fast as it can, killed at random moments of its runs.</summary>
public sealed class JournalKillTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Committed = TimeSpan.FromSeconds(2);
    private readonly ITestOutputHelper output;
    private readonly List<string> folders = new();

    public JournalKillTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (string folder in folders.Where(Directory.Exists))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// SIGKILL while the bot answers a question every few milliseconds: the database always passes its integrity check
    /// and holds every answer the game had logged more than two seconds before the kill. Four kills in CI;
    /// QUIZRUNNER_JOURNAL_KILLS=200 for the long local run (four games at a time, each on a folder of its own that
    /// keeps its database from kill to kill; the figures go to the test output).
    /// </summary>
    [Fact]
    public void KilledGamesLeaveAWholeJournalWithEveryAnswerGivenTwoSecondsBefore()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        int kills = int.TryParse(Environment.GetEnvironmentVariable("QUIZRUNNER_JOURNAL_KILLS"), out int asked) && asked > 0 ? asked : 4;
        int lanes = Math.Min(4, kills);
        var figures = new KillFigures[lanes];
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            string folder = DesktopProgram.NewDataFolder();
            lock (folders)
            {
                folders.Add(folder);
            }
            figures[lane] = KillRepeatedly(folder, kills / lanes + (lane < kills % lanes ? 1 : 0), new Random(100 + lane));
        });
        KillFigures sum = figures.Aggregate((a, b) => a.Plus(b));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sum.Kills} kills: {sum.Logged} answers logged, {sum.Witnessed} of them 2 s or more before their kill, {sum.Rows} rows kept; at most {sum.MostLate} answers were logged but not yet kept at a kill."));
        Assert.Equal(kills, sum.Kills);
    }

    private static KillFigures KillRepeatedly(string folder, int kills, Random random)
    {
        string db = Path.Combine(folder, AnswerJournal.FileName);
        var figures = new KillFigures();
        long rowsBefore = 0;
        for (int kill = 0; kill < kills; kill++)
        {
            DateTime killedAt;
            (DateTime Arrived, string Line)[] lines;
            using (var game = new RunningProgram(new[] { "--headless", "--autoplay", "--autoplay-accuracy", "0.6", "--seconds", "100000", "--scene", "2", "--seed", random.Next().ToString(CultureInfo.InvariantCulture), "--data-dir", folder }))
            {
                game.WaitForLine(GameManager.AnswerLogPrefix, Patience);
                Thread.Sleep(random.Next(0, 5000));
                killedAt = DateTime.UtcNow;
                game.Kill();
                lines = game.TimedLines();
            }
            Assert.Equal("ok", SqliteJournal.ReadOnly(db, "PRAGMA integrity_check")[0][0]);
            // Answers given; a run that reached its game over also keeps its open question, unanswered.
            long rows = (long)SqliteJournal.ReadOnly(db, "SELECT COUNT(*) FROM answers WHERE given IS NOT NULL")[0][0]!;
            var answers = lines.Where(l => l.Line.StartsWith(GameManager.AnswerLogPrefix, StringComparison.Ordinal)).ToArray();
            int witnessed = answers.Count(a => a.Arrived <= killedAt - Committed);
            long kept = rows - rowsBefore;
            Assert.True(kept >= witnessed, $"kill {kill}: {witnessed} answers were given 2 s before the kill, only {kept} are in the journal");
            // Nothing is kept as given that the game did not log as given.
            Assert.True(kept <= answers.Length, $"kill {kill}: {kept} rows for {answers.Length} answers");
            figures = figures.Plus(new KillFigures(1, answers.Length, witnessed, (int)kept, answers.Length - (int)kept));
            rowsBefore = rows;
        }
        return figures;
    }

    private readonly record struct KillFigures(int Kills, int Logged, int Witnessed, int Rows, int MostLate)
    {
        public KillFigures Plus(KillFigures other) =>
            new(Kills + other.Kills, Logged + other.Logged, Witnessed + other.Witnessed, Rows + other.Rows, Math.Max(MostLate, other.MostLate));
    }
}
