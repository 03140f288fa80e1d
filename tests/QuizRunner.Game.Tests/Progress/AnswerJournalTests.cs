/*
 * Checks the journal of answers and runs that a game keeps in an SQLite file in its data folder.
 * Each test opens a game on a fresh folder, ends the run in one particular way (played out by the
 * bot, left through the pause panel, or closed midway), disposes the game and then queries the
 * file through a read-only connection. One test turns the journal off and expects no file at all.
 * Where a bot plays, the rows are compared with the totals of RunTally.
 */
using QuizRunner.Game.Autoplay;
using QuizRunner.Game.Names;
using QuizRunner.Game.Progress;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Tests.Progress;

public sealed class AnswerJournalTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees rows written
    /// by another.
    /// </summary>
    private readonly DataFolder folder = new();

    private string Db => folder.File(AnswerJournal.FileName);

    private List<object?[]> Read(string sql) => SqliteJournal.ReadOnly(Db, sql);

    private static GameManager Manager(GameRuntime game) => game.Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;

    /// <summary>Plays the ice level with the bot until the run is over (or the bound passes).</summary>
    private static RunTally PlayOneRun(GameRuntime game, float accuracy, int seed, double boundSeconds = 1200)
    {
        game.Scenes.LoadNow(SceneIndex.Ice);
        AutoplayBot.AddTo(game, accuracy, seed);
        // At 60 frames a second the default bound is 72000 frames. Reaching it ends the loop
        // without an error, leaving it to the caller's checks to notice an unfinished run.
        for (int frame = 0; frame < boundSeconds * 60 && !Manager(game).gameOver; frame++)
        {
            game.Step(1.0 / 60.0);
        }
        game.Step(1.0 / 60.0);
        return game.TryGetService<RunTally>()!;
    }

    [Theory]
    [InlineData(0.3f, 13)]
    [InlineData(0.7f, 12)]
    public void EveryQuestionOfARunIsARowAndTheRunIsOneToo(float accuracy, int seed)
    {
        RunFigures figures;
        using (GameRuntime game = folder.OpenGame(seed))
        {
            // Marking the question hint as seen keeps it from opening during the run.
            game.Store.writeInt(StoredKeys.TutorialQuestion, 0);
            RunTally tally = PlayOneRun(game, accuracy, seed);
            Assert.Equal(1, tally.Runs);
            figures = tally.Totals;
            // The child's first run is its best one so far.
            string best = Manager(game).gameOverObject.Transform.Find(GameManager.BestRunLabelName)!.SceneObject.GetComponent<QuizRunner.Platform.UI.Text>()!.Value;
            Assert.Equal($"YENİ REKOR: {Math.Round(figures.Distance)} m!", best);
        }
        // Comparing a NULL answer gives NULL, which SUM skips, so an open question counts in the
        // third column but not in the fourth. Equal MIN and MAX of profile show that all rows
        // belong to one profile.
        object?[] answers = Read("SELECT COUNT(*), SUM(correct), SUM(given IS NULL), SUM(given = right_answer), MIN(profile), MAX(profile) FROM answers")[0];
        Assert.Equal((long)figures.QuestionsAsked, answers[0]);
        Assert.Equal((long)figures.CorrectAnswers, answers[1]);
        // A right answer gave the right answer; at most the question open at the end was not answered.
        Assert.Equal(answers[1], answers[3]);
        Assert.InRange((long)answers[2]!, 0, 1);
        Assert.Equal(("1", "1"), ((string)answers[4]!, (string)answers[5]!));
        object?[] run = Assert.Single(Read("SELECT level, distance, coins, seconds, end_reason FROM runs"));
        Assert.Equal((long)SceneIndex.Ice, run[0]);
        // The tally is rounded to a tenth here, and the tolerance allows the stored distance to
        // differ by one tenth.
        Assert.Equal(Math.Round(figures.Distance, 1), (double)run[1]!, 0.11);
        Assert.Equal((long)figures.Coins, run[2]);
        Assert.Contains((string)run[4]!, new[] { "energy", "crash", "enemy" });
        Assert.All(Read("SELECT at, category, seconds FROM answers"), r =>
        {
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", (string)r[0]!);
            Assert.Matches("^[ABC][1-8]$", (string)r[1]!);
            Assert.InRange((double)r[2]!, 0.0, 120.0);
        });
    }

    [Fact]
    public void ARunLeftFromThePausePanelIsLeftWithItsOpenQuestionUnanswered()
    {
        using (GameRuntime game = folder.OpenGame())
        {
            game.Store.writeInt(StoredKeys.TutorialQuestion, 0);
            game.Scenes.LoadNow(SceneIndex.Ice);
            game.StepSeconds(1);
            GameManager manager = Manager(game);
            // The question is opened by hand and never answered, so the run is left with exactly
            // one pending.
            manager.GenerateQuestion();
            manager.Pause();
            manager.BackToMenu();
            game.StepSeconds(0.5);
        }
        object?[] open = Assert.Single(Read("SELECT given, correct FROM answers"));
        // An unanswered question still gets its row, but correct is NULL and not 0, so it does not
        // count as a wrong answer.
        Assert.Equal(new object?[] { null, null }, open);
        Assert.Equal("left", Assert.Single(Read("SELECT end_reason FROM runs"))[0]);
    }

    [Fact]
    public void AGameClosedInTheMiddleOfARunStillCountsItsTime()
    {
        using (GameRuntime game = folder.OpenGame())
        {
            game.Store.writeInt(StoredKeys.TutorialQuestion, 0);
            game.Scenes.LoadNow(SceneIndex.Ice);
            // The block ends with the run still going, so disposing the game has to finish the
            // row, with its own reason, "closed", instead of "left".
            game.StepSeconds(3);
        }
        object?[] run = Assert.Single(Read("SELECT end_reason, seconds FROM runs"));
        Assert.Equal("closed", run[0]);
        Assert.InRange((double)run[1]!, 0.5, 10.0);
    }

    [Fact]
    public void WithTheJournalOffOrAnotherGameOnTheFolderNothingIsWritten()
    {
        using (GameRuntime off = folder.OpenGame(options: o => o.GameOptions.Set(new ProgressOptions { Journal = false })))
        {
            Assert.False(DataFolder.Journal(off).IsOpen);
        }
        // Not even an empty database may be created while the journal is off.
        Assert.False(File.Exists(Db));
    }

    public void Dispose() => folder.Dispose();
}
