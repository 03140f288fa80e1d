/*
 * Plays the game through its autoplay bot and checks what the bot, the tally, the log and the
 * frame probe report. Start builds a runtime from a seed and an accuracy, wires the game into it
 * and loads the menu. From there a test moves the game on with Step, StepSeconds or RunUntil, then
 * reads the services it took from the runtime. Game time passes only in those calls, so a limit
 * given in seconds means steps at 60 a second and not time on the clock.
 */
using QuizRunner.Game.Autoplay;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Autoplay;

/// <summary>The bot behind --autoplay going through the game from the menu, as the launcher sets it up.</summary>
public sealed class AutoplayDriverTests
{
    [Fact]
    public void FromTheMenuItStartsTheLevelAndAfterAGameOverGoesBackToTheMenuAndPlaysAgain()
    {
        using GameRuntime runtime = Start(seed: 4);
        AutoplayDriver driver = runtime.TryGetService<AutoplayDriver>()!;
        RunTally tally = runtime.TryGetService<RunTally>()!;

        RunUntil(runtime, 10, () => driver.LevelsStarted == 1);
        Assert.Equal(SceneIndex.Ice, runtime.Scenes.ActiveBuildIndex);
        // The first run has to get past 20 before it is ended, because the report's distance is
        // checked against that figure below.
        RunUntil(runtime, 10, () => Runner(runtime).distance > 20f);

        // The energy all but gone: the run ends within the next step of drain.
        Runner(runtime).energyCurrent = 0.001f;
        RunUntil(runtime, 20, () => runtime.Scenes.ActiveBuildIndex == SceneIndex.Menu);
        Assert.Equal(1, tally.Runs);
        Assert.Equal(RunEndReason.Energy, tally.LatestEnd);
        RunUntil(runtime, 10, () => driver.LevelsStarted == 2);
        Assert.Equal(SceneIndex.Ice, runtime.Scenes.ActiveBuildIndex);
        // One step into the second run the latest end reads None again, while the report below
        // still counts the first run's energy end.
        runtime.Step();
        Assert.Equal(RunEndReason.None, tally.LatestEnd);

        var report = new Dictionary<string, object>();
        tally.WriteReport(report);
        Assert.Equal(1, ((Dictionary<string, object>)report["endReasons"])["energy"]);
        Assert.True((double)report["distance"] > 20);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRunsAndAnotherSeedOthers()
    {
        // Each call plays on a runtime of its own, so equal texts mean that nothing but the seed
        // and the options decides a run.
        string first = Play(seed: 11);
        Assert.Equal(first, Play(seed: 11));
        Assert.NotEqual(first, Play(seed: 12));
    }

    [Fact]
    public void ARunnerThatStopsMovingIsLoggedAsAnErrorAndLeftForTheMenu()
    {
        using GameRuntime runtime = Start(seed: 6);
        AutoplayDriver driver = runtime.TryGetService<AutoplayDriver>()!;
        // The scene is tested first, so Runner is not asked for a player while the menu is still
        // the active scene.
        RunUntil(runtime, 10, () => runtime.Scenes.ActiveBuildIndex == SceneIndex.Ice && Runner(runtime).distance > 5f);

        // With the movement component off the distance stands still while the level goes on, which
        // is what the driver has to notice. The 20 s allowed below leave room for its 10 s of
        // waiting and the way back to the menu.
        Runner(runtime).Enabled = false;
        RunUntil(runtime, 20, () => runtime.Scenes.ActiveBuildIndex == SceneIndex.Menu);

        Assert.Equal(1, driver.Stalls);
        Assert.Contains(runtime.Log.Lines, l => l.Contains("has not moved on for 10 s", StringComparison.Ordinal));
    }

    [Fact]
    public void MostFramesOfALevelAllocateNothingOnceItHasSettled()
    {
        using GameRuntime runtime = Start(seed: 8);
        // Far enough for distances past 300, whose texts the runtime no longer keeps ready-made.
        runtime.StepSeconds(150);

        var report = new Dictionary<string, object>();
        runtime.Probe.WriteTo(report);
        var bytes = (Dictionary<string, object>)report["allocatedBytesPerFrame"];
        Assert.Equal(SceneIndex.Ice, runtime.Scenes.ActiveBuildIndex);
        // 150 s make 9000 frames at 60 a second, so the limit asks for less than a quarter of
        // them. The check on p50 below is a median: up to half of the settled frames may still
        // allocate.
        Assert.True((int)bytes["count"] > 2000, $"only {bytes["count"]} settled frames");
        // A step that only runs on (the distance counter, physics, the bot) makes no garbage; events may.
        Assert.Equal(0L, bytes["p50"]);
    }

    [Fact]
    public void ASoakGivesEveryLevelItsTurnInOrder()
    {
        var plan = new SoakPlan(minutes: 3);
        // Three minutes over three levels give 60 s each: 59.9 is still Ice, 60.0 is already Mine,
        // 120.0 is Forest, and 500.0, past the end, stays with the last level.
        Assert.Equal(
            new[] { SceneIndex.Ice, SceneIndex.Ice, SceneIndex.Mine, SceneIndex.Forest, SceneIndex.Forest },
            new[] { 0.0, 59.9, 60.0, 120.0, 500.0 }.Select(plan.LevelAt));
    }

    private static string Play(int seed)
    {
        using GameRuntime runtime = Start(seed, accuracy: 0.5);
        runtime.StepSeconds(75);
        RunTally tally = runtime.TryGetService<RunTally>()!;
        AutoplayBot bot = runtime.TryGetService<AutoplayDriver>()!.Bot!;
        Assert.Equal(0, runtime.Log.ErrorCount);
        // The summary holds the bot's counts as well as the totals, so two runs that end alike but
        // were played differently still compare as different.
        return $"{tally.Totals} runs {tally.Runs} taps {bot.Taps} right {bot.AimedRight} wrong {bot.AimedWrong} scene {runtime.Scenes.ActiveBuildIndex}";
    }

    private static GameRuntime Start(int seed, double accuracy = AutoplayOptions.DefaultAccuracy)
    {
        // The log is captured because the tests read its lines.
        var options = new RuntimeOptions { Seed = seed, LogToStandardError = false, CaptureLog = true };
        options.GameOptions.Set(new AutoplayOptions { Autoplay = true, GivenAccuracy = accuracy });
        var runtime = new GameRuntime(options);
        BilgiKosusu.Configure(runtime);
        runtime.Scenes.LoadNow(SceneIndex.Menu);
        return runtime;
    }

    /// <summary>
    /// Looks the player up again on each call, since a reference kept from one level would not
    /// follow the game into the next. Call it only when the scene has a player; otherwise it
    /// throws.
    /// </summary>
    private static PlayerMovement Runner(GameRuntime runtime) =>
        runtime.Scene.FindIncludingInactive(ObjectNames.Player)!.GetComponent<PlayerMovement>()!;

    /// <summary>
    /// Steps until the condition holds, for at most seconds * 60 steps: 10 s allow 600. The
    /// condition is tested before each step, so one that already holds costs none, and again at the
    /// end, so it must not change anything itself.
    /// </summary>
    private static void RunUntil(GameRuntime runtime, double seconds, Func<bool> done)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
        {
            runtime.Step();
        }
        Assert.True(done(), $"not reached within {seconds} s (scene {runtime.Scenes.ActiveBuildIndex})");
    }
}
