/*
 * Starts a run in the mine level, gives it the figures of a finished run, calls GameOver and reads
 * back what the end panels display. Ended does this for the two panel tests and then steps once
 * before anything is read. The order matters: the Forest key goes in with the start, the player's
 * and manager's figures come before GameOver, and the step comes last. The notice test starts its
 * own run, because it follows a fade frame by frame in a run that is still going, and uses
 * Contrast to judge the legibility of the letters.
 */
using QuizRunner.Game.Names;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Run;

/// <summary>The end panels' own figures: the distance, the way left to the next level while it is locked, the new level's choices, and the unlock notice's plate.</summary>
public class EndFiguresTests
{
    private static Text Label(RunFixture run, string name) => run.Find(name).GetComponent<Text>()!;

    // The fixture's run is in the mine level, whose distance opens the forest.
    private static RunFixture Ended(int distance, bool forestOpen, int unlocked = 0)
    {
        RunFixture run = RunFixture.Start(stored: s => s.writeInt(StoredKeys.Forest, forestOpen ? 1 : 0));
        run.Player.coinCollected = 30;
        // The fraction is there on purpose: the panels are expected to read 54, so the seconds are
        // cut off, not rounded to 55.
        run.Player.timerGame = 54.7f;
        run.Manager.questionAskedAll = 12;
        run.Manager.correctAnswersAll = 7;
        // Must be set before GameOver: with 0 the end panel opens, with 2 the new level panel.
        run.Manager.unlockedALevel = unlocked;
        run.Manager.GameOver(distance, 20f);
        run.Steps(1);
        return run;
    }

    /// <summary>
    /// The forest opens at 600 m, so 566 m leaves 600 - 566 = 34 and fills the bar to about 0.943.
    /// At exactly 600 with the forest still locked the bar is full, yet the label stops at 1 m and
    /// does not show 0. In the last row the bar is hidden, so its text and fill are placeholders
    /// that are not compared.
    /// </summary>
    [Theory]
    [InlineData(566, false, true, "ORMAN'A 34 m KALDI", 566f / 600f)]
    [InlineData(0, false, true, "ORMAN'A 600 m KALDI", 0f)]
    [InlineData(600, false, true, "ORMAN'A 1 m KALDI", 1f)]
    [InlineData(566, true, false, "", 0f)]
    public void TheEndPanelShowsTheDistanceAndWhileTheNextLevelIsLockedTheWayLeftToIt(int distance, bool forestOpen, bool bar, string left, float fill)
    {
        RunFixture run = Ended(distance, forestOpen);

        Assert.True(run.Manager.gameOverObject.ActiveSelf);
        Assert.Equal(distance + " m", Label(run, "DistanceValue").Value);
        // The seconds as ever, their unit beside them.
        Assert.Equal("54", run.Manager.endgameTime.Value);
        Assert.Equal("sn", Label(run, "TimeUnit").Value);
        SceneObject next = run.Find("NextLevelBar");
        Assert.Equal(bar, next.ActiveSelf);
        if (bar)
        {
            Assert.Equal(left, Label(run, "Left").Value);
            Assert.Equal(fill, run.Find("Fill").GetComponent<Image>()!.FillAmount, 3);
        }
    }

    [Fact]
    public void TheNewLevelPanelSumsUpTheRunAndOffersPlayingAgainAndTheMenuBesideTheNewLevel()
    {
        RunFixture run = Ended(640, forestOpen: true, unlocked: 2);

        Assert.True(run.Manager.newLevelPanel.ActiveSelf);
        Assert.Equal("640 m   ·   30 ALTIN   ·   54 sn   ·   7/12 DOĞRU", Label(run, "RunSummary").Value);
        Transform panel = run.Manager.newLevelPanel.Transform;
        Assert.NotNull(panel.Find("RestartButton")?.SceneObject.GetComponent<Button>());
        Assert.NotNull(panel.Find("MenuButton")?.SceneObject.GetComponent<Button>());

        panel.Find("RestartButton")!.SceneObject.GetComponent<Button>()!.Press();
        Assert.True(run.Manager.loadingScreen.ActiveSelf);
        // Three seconds outlast the wait of about two and a half behind the loading screen.
        run.Runtime.StepSeconds(3);
        Assert.Equal(SceneIndex.Mine, run.Runtime.Scenes.ActiveBuildIndex);
        // run.Manager is looked up again after the reload, so this reads the new run's manager,
        // whose flag starts cleared.
        Assert.False(run.Manager.gameOver);
    }

    [Fact]
    public void TheUnlockNoticeHasALightPlateThatFadesWithItAndGoesWithIt()
    {
        RunFixture run = RunFixture.Start();
        Image plate = run.Find("LevelPassedPlate").GetComponent<Image>()!;
        run.Steps(1);
        Assert.Equal(0f, plate.Color.A);

        run.Manager.printLevelPassed("ORMAN BÖLÜMÜ AÇILDI!", 2);
        run.Steps(1);
        Text notice = run.Manager.levelPassedText.GetComponent<Text>()!;
        Assert.Equal(1f, plate.Color.A, 2);
        // Dark letters on the cream plate: far over 4.5:1, whatever is behind the plate.
        Assert.True(Contrast(notice.Color, new Platform.Rendering.Color(1f, 0.973f, 0.906f)) >= 4.5);

        // Frames, as the notice counts them: 20 to swell, about 100 to fade.
        for (int i = 0; i < 70; i++)
        {
            // Seventy frames are the 20 of swelling and about 50 of the 100 of fading, so the
            // alpha is near one half. The range is wide because the exact frame does not matter.
            run.Runtime.Step(1.0 / 60.0);
        }
        Assert.InRange(plate.Color.A, 0.2f, 0.8f);
        // A frame behind the fade at most.
        Assert.InRange(plate.Color.A - notice.Color.A, 0f, 0.02f);
        // With these 60 the notice has had about 130 frames, past the 120 or so it lasts, so the
        // alpha must be exactly zero.
        for (int i = 0; i < 60; i++)
        {
            run.Runtime.Step(1.0 / 60.0);
        }
        Assert.Equal(0f, plate.Color.A);
    }

    /// <summary>
    /// The WCAG contrast ratio: the lighter luminance plus 0.05 over the darker plus 0.05. Max and
    /// Min make the order of the arguments irrelevant, and black against white gives 1.05 / 0.05 =
    /// 21. Alpha is not taken into account.
    /// </summary>
    private static double Contrast(Platform.Rendering.Color a, Platform.Rendering.Color b)
    {
        static double Lum(Platform.Rendering.Color c)
        {
            // Turns an sRGB channel into linear light, since luminance may only be summed from
            // linear values: a straight line near black, a power curve above it.
            static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        }
        double la = Lum(a), lb = Lum(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
