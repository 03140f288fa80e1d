/*
 * Checks what the run's game manager has set up once the fixture hands it over: records filed by
 * category, a starting index for each category, the stored item counts and the left-handed layout.
 * A test gets its run from RunFixture.Start, passing question files, a seed or a callback that
 * fills the store, and then reads the manager's state or the scene's rects. The layout tests look
 * rects up through Rect and compare screen places through CanvasCentre.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Question;
using QuizRunner.Game.Run;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Run;

public class RunStartTests
{
    [Fact]
    public void RecordsAreFiledByTierAndSlotInFileOrderAndStraysAreLeftOut()
    {
        // The letter gives the outer index and the digit the inner one. Sums use slots 1 to 4, so
        // B2 lands in [1][1]; texts use slots from 5 up, so A7 lands in [0][2]. The strays are the
        // sums marked A5, A8 and lower-case a1, and the text marked B2.
        var files = new QuestionFiles()
            .Sum(1, '+', 1, "B2").Sum(2, '+', 2, "C4").Sum(3, '+', 3, "B2")
            .Sum(4, '+', 4, "A5").Sum(5, '+', 5, "A8").Sum(6, '+', 6, "a1")
            .Text("yedi", "A7").Text("sekiz", "B8").Text("iki", "B2");
        GameManager gm = RunFixture.Start(files: files).Manager;

        Assert.Equal(new[] { 4, 4, 4 }, gm.operationListOfList.Select(t => t.Count));
        // Tier A has one text slot fewer than the others. That makes 12 sum lists and 11 text
        // lists, 23 together, which is the length the other tests expect of the index list.
        Assert.Equal(new[] { 3, 4, 4 }, gm.questionListOfList.Select(t => t.Count));
        Assert.Equal(new[] { 1, 3 }, gm.operationListOfList[1][1].Select(o => o.getNum1()));
        Assert.Equal(new[] { 2 }, gm.operationListOfList[2][3].Select(o => o.getNum1()));
        // The expected text is in Turkish capitals between asterisks: the i of "yedi" becomes a
        // dotted İ, which culture-neutral upper-casing would not give.
        Assert.Equal(new[] { "*YEDİ*" }, gm.questionListOfList[0][2].Select(q => q.getQuestion()));
        Assert.Equal(new[] { "*SEKİZ*" }, gm.questionListOfList[1][3].Select(q => q.getQuestion()));
        // Six sums less three strays leave 3, and three texts less one stray leave 2.
        Assert.Equal(3, gm.operationListOfList.Sum(t => t.Sum(l => l.Count)));
        Assert.Equal(2, gm.questionListOfList.Sum(t => t.Sum(l => l.Count)));
        // Every record is read, filed or not.
        Assert.Equal(6, gm.OperationFullList.Count);
        Assert.Equal(3, gm.QuestionFullList.Count);
    }

    [Fact]
    public void EachCategoryStartsAtARandomRecordAndEmptyOnesAtZero()
    {
        var files = new QuestionFiles();
        // Five records go into one sum slot and five into one text slot, so a start from 0 to 4 is
        // possible there while the other categories stay empty.
        for (int k = 0; k < 5; k++)
        {
            files.Sum(k, '+', 1, "B3").Text($"s{k}", "C6");
        }
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            GameManager gm = RunFixture.Start(files: files, seed: seed).Manager;
            Assert.Equal(23, gm.indexList.Count);
            int b3 = gm.indexList[(int)QuestionTypeEnum.B3];
            int c6 = gm.indexList[(int)QuestionTypeEnum.C6];
            Assert.InRange(b3, 0, 4);
            Assert.InRange(c6, 0, 4);
            seen.Add(b3);
            // A category's place in the index list is its enum value, so the two filled ones can
            // be left out by position.
            Assert.All(gm.indexList.Where((_, code) => code != (int)QuestionTypeEnum.B3 && code != (int)QuestionTypeEnum.C6), c => Assert.Equal(0, c));
        }
        // Forty seeds have to reach all five starting points. A start fixed at one record, or a
        // random range that stops short of the last, would leave the set smaller.
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void StartRecordsTheLevelAndReadsTheItemCounts()
    {
        var run = RunFixture.Start(stored: s =>
        {
            // Three different counts, so a key read into the wrong item's field shows up in the
            // comparison below.
            s.writeInt(StoredKeys.MagnetCount, 2);
            s.writeInt(StoredKeys.ShieldCount, 0);
            s.writeInt(StoredKeys.RocketCount, 7);
        });
        GameManager gm = run.Manager;
        Assert.Equal(SceneIndex.Mine, run.Store.readInt(StoredKeys.LastLevelPlayed, 0));
        Assert.Equal(60, run.Runtime.Clock.TargetFrameRate);
        Assert.Equal((2, 0, 7), (gm.magnetCount, gm.shieldCount, gm.rocketCount));
        Assert.Equal((1, 1, 5f), (gm.currentQuestionNo, gm.currentLevel, gm.questionTimeCap));
        Assert.NotNull(gm.mainCam);
    }

    [Fact]
    public void BrokenQuestionFilesLeaveAQuietRunWithoutQuestions()
    {
        var run = RunFixture.Start(brokenQuestionFiles: true);
        GameManager gm = run.Manager;
        Assert.Empty(gm.OperationFullList);
        Assert.Empty(gm.QuestionFullList);
        Assert.Equal(23, gm.indexList.Count);
        Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("Arithmetic questions could not be read", StringComparison.Ordinal));
        Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("Text questions could not be read", StringComparison.Ordinal));

        run.Steps(260);
        Assert.False(gm.isQuestionActive);
        Assert.False(gm.currentQuestion.ActiveSelf);
        Assert.Equal(0, gm.questionAskedAll);
        Assert.All(run.AnswerGroups(), g => Assert.All(Enumerable.Range(0, 3), i => Assert.False(g.Transform.GetChild(i).SceneObject.ActiveSelf)));
        // The count is taken after a first stretch of 260 steps and must be the same after a
        // second one, so the lack of questions may not add a log line as the run goes on.
        int lines = run.Runtime.Log.Lines.Count;
        run.Steps(260);
        Assert.Equal(lines, run.Runtime.Log.Lines.Count);
        Assert.Equal(2, run.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Mirroring depends on the stored value being exactly 1. A missing key, 0 and 2 must all leave
    /// the right-handed layout as it is.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void WithoutTheLeftHandSettingNothingMoves(int? leftHand)
    {
        var run = RunFixture.Start(stored: s =>
        {
            // The null case writes nothing, which tests a missing key rather than a stored zero.
            if (leftHand is int v)
            {
                s.writeInt(StoredKeys.LeftHand, v);
            }
        });
        Assert.Equal(new Vector2(1, 0), Rect(run, ObjectNames.CoinPanel).AnchorMin);
        Assert.Equal(Vector3.One, run.Find(ObjectNames.CoinPanel).Transform.LocalScale);
        Assert.Equal(new Vector2(0, 0), Rect(run, ObjectNames.MagnetButton).AnchorMin);
        Assert.True(Rect(run, ObjectNames.MagnetButton).AnchoredPosition.X > 0);
    }

    [Fact]
    public void TheLeftHandedLayoutMirrorsTheCoinPanelAndTheItemButtons()
    {
        // The two runs differ only in the left-hand setting, so the right-handed one supplies the
        // positions to mirror and no coordinates need repeating here.
        var right = RunFixture.Start();
        var left = RunFixture.Start(stored: s => s.writeInt(StoredKeys.LeftHand, 1));

        RectTransform coins = Rect(left, ObjectNames.CoinPanel);
        Assert.Equal(Vector2.Zero, coins.AnchorMin);
        Assert.Equal(Vector2.Zero, coins.AnchorMax);
        Vector2 before = Rect(right, ObjectNames.CoinPanel).AnchoredPosition;
        // With the anchor moved to the opposite edge, turning the sign of X keeps the distance
        // from the edge: 100 units in from the right, X = -100, becomes X = 100 from the left.
        Assert.Equal(new Vector2(-before.X, before.Y), coins.AnchoredPosition);
        Assert.Equal(new Vector3(-1, 1, 1), left.Find(ObjectNames.CoinPanel).Transform.LocalScale);
        // The panel is flipped by its negative X scale and its first child is flipped once more.
        // The two cancel, -1 × -1 = 1, so what the child shows is not back to front.
        Assert.Equal(new Vector3(-1, 1, 1), left.Find(ObjectNames.CoinPanel).Transform.GetChild(0).LocalScale);

        foreach (string name in new[] { ObjectNames.MagnetButton, ObjectNames.ShieldButton, ObjectNames.RocketButton })
        {
            RectTransform button = Rect(left, name);
            Vector2 was = Rect(right, name).AnchoredPosition;
            Assert.Equal(new Vector2(1, 0), button.AnchorMin);
            Assert.Equal(new Vector2(1, 0), button.AnchorMax);
            Assert.Equal(new Vector2(-was.X, was.Y), button.AnchoredPosition);
            // Unlike the coin panel, the buttons only change place; a flipped scale would show
            // their pictures reversed.
            Assert.Equal(Vector3.One, left.Find(name).Transform.LocalScale);
            // On screen the button lands at the mirror place across the 1920-wide canvas.
            Assert.Equal(1920f - CanvasCentre(Rect(right, name)).X, CanvasCentre(button).X, 2);
            Assert.Equal(CanvasCentre(Rect(right, name)).Y, CanvasCentre(button).Y, 2);
        }
        Assert.Equal(1920f - CanvasCentre(Rect(right, ObjectNames.CoinPanel)).X, CanvasCentre(coins).X, 2);
    }

    /// <summary>
    /// Averaging all four corners gives the middle whatever the pivot is and whatever order the
    /// corners come in. That matters for the coin panel, whose negative scale swaps its left and
    /// right corners.
    /// </summary>
    private static Vector2 CanvasCentre(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        return (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
    }

    private static RectTransform Rect(RunFixture run, string name) => run.Find(name).GetComponent<RectTransform>()!;
}
