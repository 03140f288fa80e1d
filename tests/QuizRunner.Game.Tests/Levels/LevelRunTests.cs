using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Question;
using QuizRunner.Game.Run;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>
/// Each level played for two minutes of game time by the test bot from a fresh store (every hint shows once):
/// the runner stays on the ground and in view with the ground under it, every question has balloons in view ahead before the next tick,
/// nothing is logged as an error, and the scene's objects and the track pool stay bounded.
/// </summary>
public sealed class LevelRunTests
{
    private const double RunSeconds = 120;

    // Beyond this the count would be growing with the run rather than with what is on screen.
    private const int MostObjects = 1500;
    private const int MostPoolEntries = 260;

    private readonly ITestOutputHelper output;

    public LevelRunTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(SceneIndex.Ice, 5)]
    [InlineData(SceneIndex.Mine, 6)]
    [InlineData(SceneIndex.Forest, 7)]
    public void TheBotPlaysTwoMinutesOnTheGroundInViewWithBalloonsAheadOfEveryQuestionWhenItsReadingTimeIsUp(int level, int seed)
    {
        using LevelRun run = LevelRun.Start(level, accuracy: 0.9f, seed);
        var watch = new RunWatch(run);
        run.Run(RunSeconds, watch.Check);
        output.WriteLine(run.Summary());
        output.WriteLine($"most objects {watch.MostObjects}, most pool entries {watch.MostPoolEntries}, questions watched {watch.QuestionsWatched}");

        Assert.Equal(0, run.Runtime.Log.ErrorCount);
        Assert.True(watch.Fault == null, watch.Fault);
        // A question every 17 s or so at the first stage: 5 s after an answer, then about 12 s to read it.
        Assert.True(watch.QuestionsWatched >= 4, $"only {watch.QuestionsWatched} questions in two minutes");
        Assert.InRange(watch.MostObjects, 1, MostObjects);
        Assert.InRange(watch.MostPoolEntries, 1, MostPoolEntries);
    }

    /// <summary>Checks a running level frame by frame and keeps the first fault seen.</summary>
    private sealed class RunWatch
    {
        private const float GroundSlack = 1.5f;

        private const float HighInTheAir = 30f;

        // The runner's picture reaches this far above its middle.
        private const float RunnerHead = 3.5f;

        private readonly LevelRun run;
        private readonly GroundLine ground = new();
        private readonly List<SceneObject> balloons = new();
        private int questionsSeen;
        private double askedAt = -1;
        private float latest;
        private bool rocketSeen;

        public RunWatch(LevelRun run) => this.run = run;

        public string? Fault { get; private set; }

        public int MostObjects { get; private set; }

        public int MostPoolEntries { get; private set; }

        public int QuestionsWatched { get; private set; }

        public void Check()
        {
            Scene scene = run.Runtime.Scene;
            MostObjects = Math.Max(MostObjects, scene.ObjectCount);
            TerrainDisplayer terrain = scene.FindObjectOfType<TerrainDisplayer>()!;
            MostPoolEntries = Math.Max(MostPoolEntries, terrain.PlacementManager!.Pool.Entries.Count);
            GameManager gm = run.Manager;
            if (gm.gameOver || Fault != null)
            {
                return;
            }
            Vector3 at = run.Runner.Transform.Position;
            ground.Use(terrain.TerrainManager!.AllFrontTopVerticies);
            if (ground.Has(at.X) && at.Y < ground.HeightAt(at.X) + RunnerBuilder.Radius - GroundSlack)
            {
                Fault = $"at {run.GameSeconds:0.00} s the runner is under the ground at {at}";
            }
            Camera camera = Camera.Main(run.Runtime)!;
            float depth = -camera.Transform.Position.Z;
            Vector3 low = camera.ViewportToWorldPoint(new Vector3(0f, 0f, depth));
            Vector3 high = camera.ViewportToWorldPoint(new Vector3(1f, 1f, depth));
            if (at.X < low.X || at.X > high.X || at.Y < low.Y || at.Y > high.Y)
            {
                Fault = $"at {run.GameSeconds:0.00} s the runner at {at} is out of the view {low} to {high}";
            }
            // At the top of an air jump over a dip the view keeps the runner clear of the question panel rather
            // than the ground in sight; below that the ground is always on screen.
            if (ground.Has(at.X) && ground.HeightAt(at.X) < low.Y && at.Y - ground.HeightAt(at.X) < HighInTheAir)
            {
                Fault = $"at {run.GameSeconds:0.00} s the ground under the runner at {at} is below the view's bottom {low.Y:0.0}";
            }
            if (gm.currentQuestion.ActiveSelf && (at.Y + RunnerHead - low.Y) / (high.Y - low.Y) > PanelBottom(gm.currentQuestion))
            {
                Fault = $"at {run.GameSeconds:0.00} s the runner at {at} is behind the question panel";
            }
            WatchQuestions(gm, at.X, high.X);
        }

        // The panel's lower edge as a share of the screen's height from its bottom.
        private static float PanelBottom(SceneObject panel)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            panel.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
            RectTransform canvas = panel.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
            return Math.Min(corners[0].Y, corners[2].Y) / canvas.Size.Y;
        }

        private void WatchQuestions(GameManager gm, float runnerX, float viewRight)
        {
            if (gm.questionAskedAll != questionsSeen)
            {
                questionsSeen = gm.questionAskedAll;
                askedAt = run.Runner.timerGame;
                // The balloons come when the question's reading time is up, a little sooner at a mount's speed.
                bool text = gm.currentOperation?.getType() == QuestionTypeEnum.dummyType;
                latest = BalloonKeeper.ReadingSeconds(gm.currentLevel, text) + 3f;
            }
            if (askedAt < 0 || !gm.isQuestionActive)
            {
                askedAt = -1;
                return;
            }
            // A rocket started meanwhile takes the group past its flight, and the time with it.
            bool rocket = run.Runner.gotRocket;
            if (rocket && !rocketSeen)
            {
                latest += BalloonKeeper.RocketFlightSeconds;
            }
            rocketSeen = rocket;
            balloons.Clear();
            run.Runtime.Scene.FindAllWithTag(Tags.Answer, balloons);
            if (balloons.Any(b => b.Transform.Position.X > runnerX && b.Transform.Position.X < viewRight))
            {
                QuestionsWatched++;
                askedAt = -1;
            }
            // Game time: a hint that holds the game does not count.
            else if (run.Runner.timerGame - askedAt > latest)
            {
                Fault = $"question {questionsSeen}, asked at {askedAt:0.00} s, had no balloons ahead in view {latest} s later";
            }
        }
    }
}
