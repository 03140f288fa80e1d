/*
 * Ends a run once and settles its results. GameOver sets the gameOver flag that the question
 * cycle, hints and pause check, swaps the in-game screens for the end panel, adds the run's
 * figures to the stored totals and closes the run in the journal. A level reported through
 * UnlockedALevel before that moment then replaces the end panel with the new-level panel, whose
 * button loads that level.
 */
using System.Globalization;
using QuizRunner.Game.Names;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

// The end of the run: the end panel, the lifetime totals, and the offer of a newly opened level.
public sealed partial class GameManager
{
    public void GameOver(int highScore, float speed)
    {
        // A second call would add the same coins, time and answers to the stored totals again.
        if (gameOver)
        {
            return;
        }
        canvas2.SetActive(false);
        OS.PlaySound(OtherSounds.GameOver);
        gameOver = true;
        // DriftCamera starts from this speed and brings the camera to rest over
        // CameraDriftSeconds, so a run ended at speed 20 drifts at 10 halfway through.
        speedCrash = speed;
        speedCrashLerp = speed;
        ingameObject.SetActive(false);
        gameOverObject.SetActive(true);

        SceneObject player = Scene.Find(ObjectNames.Player)!;
        player.GetComponent<SphereCollider>()!.Enabled = false;
        SM.PlaySound(SoundManager.GameOver);
        player.AddComponent<FadeScript>();

        AddRunToTotals();
        // The run's distance (highScore) is shown beside the totals, on whichever end panel comes up.
        int scene = Runtime.Scenes.ActiveBuildIndex;
        gameOverObject.GetComponent<RunEndFigures>()?.Show(highScore, scene, playerMovementScript, correctAnswersAll, questionAskedAll);
        newLevelPanel.GetComponent<RunEndFigures>()?.Show(highScore, scene, playerMovementScript, correctAnswersAll, questionAskedAll);
        // An empty reason makes the journal use the runner's own EndReason. It also fills in the
        // best-run line, but only because gameOver is already true here.
        JournalRunEnded(string.Empty);
        if (unlockedALevel == 0)
        {
            return;
        }
        gameOverObject.SetActive(false);
        newLevelPanel.SetActive(true);
        // 2 offers the forest and 1 the mine, each hiding the other level's picture. The listener
        // is added only here, after the early return for repeated calls, so one click starts one
        // load.
        if (unlockedALevel == 2)
        {
            minesImage.SetActive(false);
            ProceedLabel().Value = "ORMAN BÖLÜMÜNE GİT!";
            proceedLevelButton.OnClick.AddListener(() => LoadScreen(SceneIndex.Forest));
        }
        else if (unlockedALevel == 1)
        {
            forestImage.SetActive(false);
            ProceedLabel().Value = "MADEN BÖLÜMÜNE GİT!";
            proceedLevelButton.OnClick.AddListener(() => LoadScreen(SceneIndex.Mine));
        }
    }

    private void AddRunToTotals()
    {
        int coins = playerMovementScript.coinCollected;
        int coinsCollected = Store.readInt(StoredKeys.CoinCollected, StoredKeys.ZeroFallback);
        int currentCoin = Saturated(Store.readInt(StoredKeys.CurrentCoin, StoredKeys.ZeroFallback), coins);
        Store.writeInt(StoredKeys.CurrentCoin, currentCoin);
        Log.Info("CurrentCoin set to," + currentCoin.ToString(CultureInfo.InvariantCulture));
        Store.writeInt(StoredKeys.CoinCollected, Saturated(coinsCollected, coins));
        endgameCoin.Value = coins.ToString(CultureInfo.InvariantCulture);

        // The cast drops the fraction, so a run of 59.9 seconds adds and shows 59.
        int seconds = (int)playerMovementScript.timerGame;
        Store.writeInt(StoredKeys.TimePlayed, Saturated(Store.readInt(StoredKeys.TimePlayed, StoredKeys.ZeroFallback), seconds));
        endgameTime.Value = seconds.ToString(CultureInfo.InvariantCulture);

        // A question counts as asked when it is shown, so one still open at the end raises the
        // asked total but not the correct one.
        int asked = Store.readInt(StoredKeys.QuestionAsked, StoredKeys.ZeroFallback);
        int correct = Store.readInt(StoredKeys.CorrectAnswers, StoredKeys.ZeroFallback);
        Store.writeInt(StoredKeys.QuestionAsked, Saturated(asked, questionAskedAll));
        Store.writeInt(StoredKeys.CorrectAnswers, Saturated(correct, correctAnswersAll));
        endgameQuestion.Value = correctAnswersAll.ToString(CultureInfo.InvariantCulture) + "/"
            + questionAskedAll.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A total plus a run's figure, held at the integer limits: a hand-edited balance near the top stays there instead of wrapping negative.</summary>
    private static int Saturated(int total, int added) => (int)Math.Clamp((long)total + added, int.MinValue, int.MaxValue);

    private Text ProceedLabel() => proceedLevelButton.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;

    /// <summary>
    /// An index other than 1 or 2 changes only the text and leaves the two child objects as they
    /// were.
    /// </summary>
    public void printLevelPassed(string Txt, int index)
    {
        if (index == 1)
        {
            levelPassedText.Transform.GetChild(0).SceneObject.SetActive(true);
            levelPassedText.Transform.GetChild(1).SceneObject.SetActive(false);
        }
        else if (index == 2)
        {
            levelPassedText.Transform.GetChild(0).SceneObject.SetActive(false);
            levelPassedText.Transform.GetChild(1).SceneObject.SetActive(true);
        }
        levelPassedText.SetActive(true);
        levelPassedText.GetComponent<Text>()!.Value = Txt;
    }

    /// <summary>
    /// 0 means no new level; a later call replaces an earlier one, since GameOver reads only the
    /// last value.
    /// </summary>
    public void UnlockedALevel(int levelIndex) => unlockedALevel = levelIndex;
}
