using System.Globalization;
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Autoplay;

/// <summary>
/// What <c>--autoplay</c> adds to the game: a player that goes through the game as a child would. On the menu
/// it starts the selected level after a short look; in a level it plays through <see cref="AutoplayBot"/>; after
/// a game over it reads the end panel a moment, then takes the new level a panel offers, or goes back to the
/// menu, and so on. A soak (<see cref="SoakPlan"/>) has it play every level in turn and check the run as it goes.
/// A level whose runner has not moved on for <see cref="StallSeconds"/> is logged as an error and left for the
/// menu. Every choice comes from the seed, so the same seed plays the same runs again.
/// </summary>
public sealed class AutoplayDriver : IRuntimeSystem
{
    /// <summary>How long the bot looks at the menu before it starts a level.</summary>
    public const double MenuSeconds = 1.0;

    /// <summary>How long it reads the end panel before going on.</summary>
    public const double GameOverSeconds = 2.0;

    /// <summary>A running level whose runner has not moved on for this long (game time) is stuck.</summary>
    public const double StallSeconds = 10.0;

    /// <summary>A pause (a lost focus in the window) lasts this long before the bot presses on.</summary>
    public const double PauseSeconds = 1.0;

    private readonly IGameRuntime runtime;
    private readonly float accuracy;
    private readonly int seed;
    private readonly SoakPlan? soak;
    private int loadsSeen = -1;
    private double sceneStartedAt;
    private double gameOverAt = -1;
    private double pausedAt = -1;
    private double movedAt;
    private double leftAt;
    private float furthest;
    private bool leaving;
    private GameManager? manager;
    private PlayerMovement? runner;

    public AutoplayDriver(IGameRuntime runtime, float accuracy, int seed, SoakPlan? soak = null)
    {
        this.runtime = runtime;
        this.accuracy = accuracy;
        this.seed = seed;
        this.soak = soak;
    }

    /// <summary>Levels the bot has started.</summary>
    public int LevelsStarted { get; private set; }

    /// <summary>Levels left because the runner stopped moving.</summary>
    public int Stalls { get; private set; }

    /// <summary>The bot of the latest level played (it keeps its counts after its scene is gone), or null.</summary>
    public AutoplayBot? Bot { get; private set; }

    private double Now => runtime.Clock.UnscaledTime;

    public void FrameStart()
    {
        if (runtime.Scenes.LoadCount != loadsSeen)
        {
            loadsSeen = runtime.Scenes.LoadCount;
            SceneLoaded();
        }
        switch (runtime.Scenes.ActiveBuildIndex)
        {
            case SceneIndex.Menu:
                PlayFromMenu();
                break;
            case SceneIndex.Ice or SceneIndex.Mine or SceneIndex.Forest:
                PlayLevel();
                break;
        }
    }

    public void EndOfFrame() => soak?.Watch(runtime);

    public void WriteReport(IDictionary<string, object> report)
    {
        var bot = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["levelsStarted"] = LevelsStarted,
            ["stalls"] = Stalls,
            ["accuracy"] = accuracy,
        };
        if (soak != null)
        {
            bot["mostManagedMb"] = Math.Round(soak.MostManagedMbSeen, 1);
            bot["mostWorkingSetMb"] = Math.Round(soak.MostWorkingSetMbSeen, 1);
        }
        report["autoplay"] = bot;
    }

    private void SceneLoaded()
    {
        sceneStartedAt = Now;
        movedAt = Now;
        gameOverAt = -1;
        pausedAt = -1;
        furthest = 0f;
        leaving = false;
        manager = null;
        runner = null;
        int scene = runtime.Scenes.ActiveBuildIndex;
        soak?.SceneLoaded(runtime);
        if (scene is not (SceneIndex.Ice or SceneIndex.Mine or SceneIndex.Forest))
        {
            return;
        }
        manager = runtime.Scene.Find(ObjectNames.GameManager)?.GetComponent<GameManager>();
        runner = runtime.Scene.FindIncludingInactive(ObjectNames.Player)?.GetComponent<PlayerMovement>();
        // Each run its own bot seed, from the game's seed: the runs differ and come again with the seed.
        Bot = AutoplayBot.AddTo(runtime, accuracy, unchecked(seed * 7919 + LevelsStarted));
        LevelsStarted++;
    }

    private void PlayFromMenu()
    {
        if (leaving || Now - sceneStartedAt < MenuSeconds || runtime.Scene.FindObjectOfType<MenuManager>() is not { } menu)
        {
            return;
        }
        leaving = true;
        if (soak != null)
        {
            menu.SetLevel(soak.LevelAt(Now));
        }
        menu.PlayLevel();
    }

    private void PlayLevel()
    {
        if (leaving)
        {
            WatchTheWayOut();
            return;
        }
        if (manager == null || runner == null)
        {
            return;
        }
        if (!manager.paused)
        {
            pausedAt = -1;
        }
        if (manager.gameOver)
        {
            GoOnAfterGameOver(manager);
            return;
        }
        if (manager.paused)
        {
            ResumeAfterAWhile(manager);
            return;
        }
        if (runner.distance > furthest + 0.5f)
        {
            furthest = runner.distance;
            movedAt = Now;
        }
        if (Now - movedAt >= StallSeconds)
        {
            Stalls++;
            runtime.Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"The run in scene {runtime.Scenes.ActiveBuildIndex} has not moved on for {StallSeconds:0} s (at distance {runner.distance:0}, {runner.Transform.Position}); back to the menu."));
            Leave(manager.BackToMenu);
        }
        else if (soak != null && soak.LevelAt(Now) != runtime.Scenes.ActiveBuildIndex)
        {
            // This level's turn is over: the next one starts from the menu.
            Leave(manager.BackToMenu);
        }
    }

    private void GoOnAfterGameOver(GameManager gm)
    {
        if (gameOverAt < 0)
        {
            gameOverAt = Now;
        }
        if (Now - gameOverAt < GameOverSeconds)
        {
            return;
        }
        // A child takes the new level the end panel offers; a soak keeps to its own turns.
        if (soak == null && gm.newLevelPanel.ActiveSelf)
        {
            Leave(() => gm.proceedLevelButton.OnClick.Invoke());
        }
        else
        {
            Leave(gm.BackToMenu);
        }
    }

    private void ResumeAfterAWhile(GameManager gm)
    {
        if (pausedAt < 0)
        {
            pausedAt = Now;
        }
        else if (Now - pausedAt >= PauseSeconds)
        {
            pausedAt = -1;
            movedAt = Now;
            gm.Resume();
        }
    }

    private void Leave(Action go)
    {
        leaving = true;
        leftAt = Now;
        go();
    }

    // The loading screen takes a few seconds; one that never ends is as stuck as a runner that never moves.
    private void WatchTheWayOut()
    {
        if (Now - leftAt < StallSeconds || runtime.Scenes.HasPendingLoad)
        {
            return;
        }
        Stalls++;
        runtime.Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"Scene {runtime.Scenes.ActiveBuildIndex} was left {StallSeconds:0} s ago and no other scene has loaded; loading the menu."));
        leftAt = Now;
        runtime.Scenes.LoadScene(SceneIndex.Menu);
    }
}
