using System.Globalization;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

/// <summary>
/// The run report's game figures for the whole process, whoever plays: distance, coins and questions summed
/// over every run (the one still going included), runs finished and how each ended, levels unlocked since the
/// start, and the most track pool entries and ground pieces a level held at once. It reads the level's objects
/// once per scene and a few numbers a frame, so it costs nothing to leave on.
/// </summary>
public sealed class RunTally : IRuntimeSystem
{
    private readonly IGameRuntime runtime;
    private readonly bool mineAtStart;
    private readonly bool forestAtStart;
    private readonly int[] endings = new int[Enum.GetValues<RunEndReason>().Length];
    private int loadsSeen = -1;
    private GameManager? manager;
    private PlayerMovement? runner;
    private TerrainDisplayer? terrain;
    private RunFigures current;
    private RunFigures finished;
    private bool currentCounted;

    public RunTally(IGameRuntime runtime)
    {
        this.runtime = runtime;
        mineAtStart = runtime.Store.readInt(StoredKeys.Mines, StoredKeys.ZeroFallback) == 1;
        forestAtStart = runtime.Store.readInt(StoredKeys.Forest, StoredKeys.ZeroFallback) == 1;
    }

    // After the game's own end-of-frame work, before a queued scene load replaces what it reads.
    public int Order => 1000;

    /// <summary>Runs that reached their game over.</summary>
    public int Runs { get; private set; }

    /// <summary>What ended the latest run (kept on the menu after it); none while a run goes on or before any.</summary>
    public RunEndReason LatestEnd { get; private set; }

    public int MostPoolEntries { get; private set; }

    public int MostTerrainPieces { get; private set; }

    /// <summary>Sums over every run so far, the one going on included.</summary>
    public RunFigures Totals => currentCounted ? finished : finished.Plus(current);

    public void EndOfFrame()
    {
        if (runtime.Scenes.LoadCount != loadsSeen)
        {
            loadsSeen = runtime.Scenes.LoadCount;
            FoldCurrentRun();
            Scene scene = runtime.Scene;
            manager = scene.Find(ObjectNames.GameManager)?.GetComponent<GameManager>();
            runner = scene.FindIncludingInactive(ObjectNames.Player)?.GetComponent<PlayerMovement>();
            terrain = scene.FindObjectOfType<TerrainDisplayer>();
            if (runner != null)
            {
                LatestEnd = RunEndReason.None;
            }
        }
        if (terrain?.PlacementManager is { } placer)
        {
            MostPoolEntries = Math.Max(MostPoolEntries, placer.Pool.Entries.Count);
        }
        if (terrain?.TerrainManager is { } ground)
        {
            MostTerrainPieces = Math.Max(MostTerrainPieces, ground.Pool.TerrainPieces.Count);
        }
        if (manager == null || runner == null || currentCounted)
        {
            return;
        }
        current = new RunFigures(runner.distance, runner.coinCollected, manager.questionAskedAll, manager.correctAnswersAll);
        if (manager.gameOver)
        {
            Runs++;
            LatestEnd = runner.EndReason;
            endings[(int)runner.EndReason]++;
            runtime.Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Run {Runs} in scene {runtime.Scenes.ActiveBuildIndex}: distance {current.Distance:0}, {current.Coins} coins, {current.CorrectAnswers} of {current.QuestionsAsked} questions right, {runner.timerGame:0} s, ended by {Name(LatestEnd)}."));
            FoldCurrentRun();
            currentCounted = true;
        }
    }

    public void WriteReport(IDictionary<string, object> report)
    {
        RunFigures totals = Totals;
        report["distance"] = Math.Round(totals.Distance, 1);
        report["coins"] = totals.Coins;
        report["questionsAsked"] = totals.QuestionsAsked;
        report["correctAnswers"] = totals.CorrectAnswers;
        report["endReason"] = Name(LatestEnd);
        var endReasons = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (RunEndReason reason in Enum.GetValues<RunEndReason>())
        {
            if (reason != RunEndReason.None)
            {
                endReasons[Name(reason)] = endings[(int)reason];
            }
        }
        report["endReasons"] = endReasons;
        report["unlocked"] = Unlocked();
        report["runs"] = Runs;
        report["poolEntries"] = new Dictionary<string, object> { ["max"] = MostPoolEntries };
        report["terrainPieces"] = new Dictionary<string, object> { ["max"] = MostTerrainPieces };
    }

    private void FoldCurrentRun()
    {
        if (!currentCounted)
        {
            finished = finished.Plus(current);
        }
        current = default;
        currentCounted = false;
    }

    private List<string> Unlocked()
    {
        var unlocked = new List<string>();
        if (!mineAtStart && runtime.Store.readInt(StoredKeys.Mines, StoredKeys.ZeroFallback) == 1)
        {
            unlocked.Add("mine");
        }
        if (!forestAtStart && runtime.Store.readInt(StoredKeys.Forest, StoredKeys.ZeroFallback) == 1)
        {
            unlocked.Add("forest");
        }
        return unlocked;
    }

    private static string Name(RunEndReason reason) => reason.ToString().ToLowerInvariant();
}
