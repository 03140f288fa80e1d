using System.Globalization;
using System.Text.Json;
using QuizRunner.Game.Dev;
using QuizRunner.Game.Tests.Support;
using QuizRunner.Platform.Storage;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Hosting;

/// <summary>The real desktop program saving every frame (the save test scene) while it is killed, doubled up or loses its disk.</summary>
public sealed class SavedProgressTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly ITestOutputHelper output;
    private readonly string data = DesktopProgram.NewDataFolder();

    public SavedProgressTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    private string MainFile => Path.Combine(data, PreferenceStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// SIGKILL at random moments while the game saves about every two milliseconds. Six rounds in CI;
    /// QUIZRUNNER_KILL_ROUNDS=500 for a long local run (its figures go to the test output).
    /// </summary>
    [Fact]
    public void KillingTheGameWhileItSavesLeavesTheLastSaveOrTheOneBefore()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("QUIZRUNNER_KILL_ROUNDS"), out int asked) && asked > 0 ? asked : 6;
        var random = new Random(13);
        int stored = 0;
        int lastLanded = 0, oneBefore = 0, cutBeforeRename = 0, finishedAtStart = 0;
        for (int round = 0; round < rounds; round++)
        {
            string[] written;
            using (var game = new RunningProgram(SaveTestArgs("3600")))
            {
                game.WaitForLine(SaveTestWriter.LogPrefix, Patience);
                Thread.Sleep(random.Next(0, 250));
                game.Kill();
                written = game.Lines().Where(l => l.StartsWith(SaveTestWriter.LogPrefix, StringComparison.Ordinal)).ToArray();
            }
            // The game went on from exactly what the previous check found stored.
            Assert.Equal(stored + 1, Round(written[0]));
            int last = Round(written[^1]);

            int onDisk = File.Exists(MainFile) ? WholeRound(MainFile) : stored;
            Assert.InRange(onDisk, last - 1, last);
            if (File.Exists(MainFile + ".bak"))
            {
                Assert.True(WholeRound(MainFile + ".bak") <= onDisk, "the backup is newer than the file");
            }
            bool cut = Directory.GetFiles(data, "*.tmp").Length > 0;
            // A whole temporary holding the save in flight is the next save of the file in place: it must be finished.
            bool wholeSaveLeft = Directory.GetFiles(data, "*.tmp").Any(t => HoldsWholeRound(t, last));

            // What the next game loads (it finishes a save that was cut off before its rename).
            using (DataFolderLock folderLock = DataFolderLock.Acquire(data))
            {
                stored = new PreferenceStore(data, null, folderLock).readInt(SaveTestWriter.RoundKey, 0);
            }
            Assert.InRange(stored, onDisk, last);
            Assert.True(!wholeSaveLeft || stored == last, $"a whole save of round {last} was left and not finished (stored {stored})");
            Assert.Empty(Directory.GetFiles(data, "*.tmp"));
            lastLanded += stored == last ? 1 : 0;
            oneBefore += stored == last - 1 ? 1 : 0;
            cutBeforeRename += cut ? 1 : 0;
            finishedAtStart += stored > onDisk ? 1 : 0;
        }
        output.WriteLine($"{rounds} kills: last save kept {lastLanded}, one before {oneBefore}; a temporary left {cutBeforeRename} times, " +
            $"a complete one finished at the next start {finishedAtStart} times; last round stored {stored}.");
    }

    [Fact]
    public void ASecondGameOnTheSameFolderStopsWithCodeOneAndEverySaveOfTheFirstLands()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var first = new RunningProgram(SaveTestArgs("3600"));
        first.WaitForLine(SaveTestWriter.LogPrefix, Patience);

        DesktopProgram.Result second = DesktopProgram.Run(SaveTestArgs("1").Append("--seed").Append("4242"), Patience);
        Assert.True(second.ExitCode == 1, $"exit {second.ExitCode}: {second.StandardError}");
        Assert.Contains("already running on the data folder", second.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain(SaveTestWriter.LogPrefix, second.StandardError, StringComparison.Ordinal);

        Assert.Equal(0, first.Terminate(Patience));
        int last = Round(first.Lines().Last(l => l.StartsWith(SaveTestWriter.LogPrefix, StringComparison.Ordinal)));
        Assert.Equal(last, WholeRound(MainFile));
        Assert.DoesNotContain("seed 4242", File.ReadAllText(Path.Combine(data, "logs", "game.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void AGameWhoseLockFileIsRemovedStopsSavingAndEndsWithCodeOneLeavingTheNextGamesSaves()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var first = new RunningProgram(SaveTestArgs("3600"));
        first.WaitForLine(SaveTestWriter.LogPrefix, Patience);
        File.Delete(Path.Combine(data, DataFolderLock.FileName));

        Assert.Equal(1, first.WaitForExit(Patience));
        Assert.Contains(first.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains(DataFolderLock.FileName, StringComparison.Ordinal));
        DesktopProgram.Result second = DesktopProgram.Run(SaveTestArgs("1"), Patience);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.StandardError}");
        string[] secondRounds = second.StandardError.Split('\n').Where(l => l.StartsWith(SaveTestWriter.LogPrefix, StringComparison.Ordinal)).ToArray();
        Assert.Equal(Round(secondRounds[^1].TrimEnd('\r')), WholeRound(MainFile));
    }

    [Fact]
    public void ARunWhoseLastSaveDoesNotLandEndsWithCodeOne()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var game = new RunningProgram(SaveTestArgs("3600"));
        game.WaitForLine(SaveTestWriter.LogPrefix, Patience);
        // The folder goes away under the game (an unplugged stick): every later save fails.
        Directory.Move(data, data + "-gone");
        try
        {
            // Stopped only once a round logged after the move shows a frame has written without the folder (its save
            // fails at the frame's end); stopped sooner, on a loaded machine, the game could end before trying one.
            int lastSeen = Round(game.Lines().Last(l => l.StartsWith(SaveTestWriter.LogPrefix, StringComparison.Ordinal)));
            game.WaitForLine(SaveTestWriter.LogPrefix + (lastSeen + 1).ToString(CultureInfo.InvariantCulture), Patience);
            Assert.Equal(1, game.Terminate(Patience));
            Assert.Contains(game.Lines(), l => l.Contains("did not land", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data + "-gone", recursive: true);
        }
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAloneAndTheRunEndsWithCodeOne()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // A FIFO would hang a plain read for ever.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", MainFile))
        {
            mkfifo.WaitForExit();
        }
        DesktopProgram.Result run = DesktopProgram.Run(SaveTestArgs("0.5"), Patience);
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.Contains("cannot be read", run.StandardError, StringComparison.Ordinal);
        Assert.Contains("Nothing of this run was saved", run.StandardError, StringComparison.Ordinal);
        Assert.Equal(0, new FileInfo(MainFile).Length);
        Assert.Equal(new[] { MainFile }, Directory.GetFiles(data, PreferenceStore.FileName + "*"));
    }

    private IEnumerable<string> SaveTestArgs(string seconds) =>
        new[] { "--headless", "--scene", SaveTestScene.BuildIndex.ToString(CultureInfo.InvariantCulture), "--seconds", seconds, "--data-dir", data };

    private static int Round(string line) => int.Parse(line[SaveTestWriter.LogPrefix.Length..], CultureInfo.InvariantCulture);

    private static bool HoldsWholeRound(string path, int round)
    {
        try
        {
            return WholeRound(path) == round;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            // Cut off while it was written, or already gone.
            return false;
        }
    }

    /// <summary>The round a save holds, after checking it is whole: it parses and every key has the same round.</summary>
    private static int WholeRound(string path)
    {
        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(path));
        int round = json.RootElement.GetProperty(SaveTestWriter.RoundKey).GetInt32();
        for (int n = 0; n < SaveTestWriter.FillerKeys; n++)
        {
            Assert.Equal(round, json.RootElement.GetProperty(SaveTestWriter.FillerKey(n)).GetInt32());
        }
        return round;
    }
}
