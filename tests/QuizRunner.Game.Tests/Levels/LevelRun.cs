using System.Globalization;
using System.Numerics;
using QuizRunner.Game.Autoplay;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Storage;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>A level scene run headless from a fresh store by the test bot, frame by frame, with a few figures kept on the way.</summary>
internal sealed class LevelRun : IDisposable
{
    private LevelRun(GameRuntime runtime, AutoplayBot bot)
    {
        Runtime = runtime;
        Bot = bot;
    }

    public GameRuntime Runtime { get; }

    public AutoplayBot Bot { get; private set; }

    public GameManager Manager => Runtime.Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;

    public PlayerMovement Runner => Runtime.Scene.FindIncludingInactive(ObjectNames.Player)!.GetComponent<PlayerMovement>()!;

    /// <summary>Game seconds when the distance first passed 600, or null.</summary>
    public double? UnlockSeconds { get; private set; }

    /// <summary>Game seconds when the run ended, or null.</summary>
    public double? EndSeconds { get; private set; }

    /// <summary>Times the runner lost a quarter of its energy at once: wrong answers and obstacles hit.</summary>
    public int EnergyKnocks { get; private set; }

    public double GameSeconds { get; private set; }

    public static LevelRun Start(int level, float accuracy, int seed, Action<PreferenceStore>? stored = null)
    {
        var runtime = GameRuntime.ForTests(seed);
        BilgiKosusu.Configure(runtime);
        stored?.Invoke(runtime.Store);
        runtime.Scenes.LoadNow(level);
        AutoplayBot bot = AutoplayBot.AddTo(runtime, accuracy, seed);
        return new LevelRun(runtime, bot);
    }

    /// <summary>Frames of 1/60 s of game time (hints hold the game, so game seconds lag frames there); the check runs after each.</summary>
    public void Run(double seconds, Action? check = null)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        int frames = (int)Math.Round(seconds * 60.0);
        float energy = Runner.energyCurrent;
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(1.0 / 60.0);
            GameSeconds += 1.0 / 60.0;
            PlayerMovement runner = Runner;
            // A right answer can lift energy over its ceiling for a step; only a fall from within it is a knock.
            if (energy <= runner.energyMax && runner.energyCurrent < energy - 20f)
            {
                EnergyKnocks++;
            }
            energy = runner.energyCurrent;
            if (UnlockSeconds == null && runner.distance > PlayerMovement.UnlockDistance)
            {
                UnlockSeconds = runner.timerGame;
            }
            if (EndSeconds == null && Manager.gameOver)
            {
                EndSeconds = runner.timerGame;
            }
            check?.Invoke();
        }
        Wall += System.Diagnostics.Stopwatch.GetElapsedTime(began);
    }

    /// <summary>Runs frame by frame until the condition holds; false if it never did within the seconds.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        for (double t = 0; t < seconds; t += 0.5)
        {
            Run(0.5);
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Clicks the middle of a shown button as a player does: a press and a release over it, then a frame.</summary>
    public void Click(Button button)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        button.SceneObject.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        Runtime.Input.Tap((corners[0] + corners[2]) * 0.5f);
        Runtime.Step(1.0 / 60.0);
    }

    /// <summary>Wall time spent in <see cref="Run"/>, checks included.</summary>
    public TimeSpan Wall { get; private set; }

    public string EndCause() =>
        Runtime.Log.Lines.LastOrDefault(l => l.Contains("Run over at distance", StringComparison.Ordinal)) ?? "still running";

    public string Summary()
    {
        GameManager gm = Manager;
        PlayerMovement runner = Runner;
        return string.Create(CultureInfo.InvariantCulture,
            $"t={runner.timerGame:0.0}s distance={runner.distance:0} unlock={UnlockSeconds:0.0} end={EndSeconds:0.0} " +
            $"asked={gm.questionAskedAll} right={gm.correctAnswersAll} knocks={EnergyKnocks} coins={runner.coinCollected} " +
            $"energy={runner.energyCurrent:0} taps={Bot.Taps} errors={Runtime.Log.ErrorCount} wall={Wall.TotalSeconds:0.00}s bot={Bot.Thinking.TotalSeconds:0.00}s :: {EndCause()}");
    }

    public void Dispose() => Runtime.Dispose();
}
