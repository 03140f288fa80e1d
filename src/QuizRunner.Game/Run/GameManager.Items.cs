using System.Globalization;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

// Item buttons (0 magnet, 1 shield, 2 rocket), the one-time hints, and pause.
public sealed partial class GameManager
{
    private const float HintTimeScale = 0.00001f;

    private static readonly string[] HintTexts =
    {
        "Zıplamak için ekrana tıkla!",
        "Mıknatıs altınları sana doğru çeker!",
        "Kalkan seni engellerden korur!",
        "Roket bir süre boyunca daha hızlı gitmeni sağlar!",
        "Yoluna çıkacak balonlardan doğru cevabı seçmelisin!",
    };

    public void UpdateItems()
    {
        RefreshItemButton(useMagnetButton, magnetCount, playerMovementScript.gotMagnet);
        RefreshItemButton(useShieldButton, shieldCount, playerMovementScript.shielded);
        RefreshItemButton(useRocketButton, rocketCount, playerMovementScript.gotRocket);
    }

    // A button stays as it is while its power-up runs: the runner locked it when the power-up started.
    private static void RefreshItemButton(SceneObject button, int count, bool running)
    {
        if (count <= 0)
        {
            button.GetComponent<Button>()!.Interactable = false;
        }
        else if (!running)
        {
            button.GetComponent<Button>()!.Interactable = true;
        }
        Text countLabel = button.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<Text>()!;
        countLabel.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    public void UseObject(int item)
    {
        switch (item)
        {
            case 2:
                playerMovementScript.TakeRocket();
                FillTimeImage(useRocketButton);
                rocketCount = SpendOne(rocketCount, StoredKeys.RocketCount);
                break;
            case 1:
                playerMovementScript.TakeShield();
                FillTimeImage(useShieldButton);
                shieldCount = SpendOne(shieldCount, StoredKeys.ShieldCount);
                break;
            case 0:
                playerMovementScript.TakeMagnet();
                FillTimeImage(useMagnetButton);
                magnetCount = SpendOne(magnetCount, StoredKeys.MagnetCount);
                break;
        }
        UpdateItems();
    }

    // The image on the button's first child shows the power-up's remaining time; the runner empties it.
    private static void FillTimeImage(SceneObject button) =>
        button.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.FillAmount = 100f;

    private int SpendOne(int count, string key)
    {
        if (count > 0)
        {
            count--;
        }
        Store.writeInt(key, count);
        return count;
    }

    public void UseObjectInstant(int item)
    {
        switch (item)
        {
            case 0:
                playerMovementScript.TakeMagnet();
                break;
            case 1:
                playerMovementScript.TakeShield();
                break;
            case 2:
                playerMovementScript.TakeRocket();
                break;
        }
    }

    public void TakeItem(int itemNo)
    {
        switch (itemNo)
        {
            case 2:
                rocketCount++;
                Store.writeInt(StoredKeys.RocketCount, rocketCount);
                break;
            case 1:
                shieldCount++;
                Store.writeInt(StoredKeys.ShieldCount, shieldCount);
                break;
            case 0:
                magnetCount++;
                Store.writeInt(StoredKeys.MagnetCount, magnetCount);
                break;
        }
        UpdateItems();
    }

    public void ShowTutorial(int tutorialNo)
    {
        // A hint over the end panel, or over the loading screen while the level is being left, would hold
        // either at the hint's time scale for good.
        if (gameOver || loadingScreen.ActiveSelf)
        {
            return;
        }
        // Not quite 0, so the game all but stands still while the hint is read.
        Time.TimeScale = HintTimeScale;
        tutorialOn = true;
        ingameObject.SetActive(false);
        tutorialPanel.SetActive(true);
        if (tutorialNo >= 0 && tutorialNo < HintTexts.Length)
        {
            tutorialPanel.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value = HintTexts[tutorialNo];
            tutorialPanel.Transform.GetChild(1).SceneObject.SetActive(tutorialNo == 0);
        }
    }

    public void PassTutorial()
    {
        if (!tutorialOn)
        {
            return;
        }
        tutorialPanel.SetActive(false);
        ingameObject.SetActive(true);
        tutorialOn = false;
        Time.TimeScale = 1f;
        if (!playerMovementScript.jumpActivated)
        {
            playerMovementScript.Jump();
            playerMovementScript.jumpActivated = true;
        }
    }

    public void Pause()
    {
        canvas2.SetActive(false);
        paused = true;
        pausePanel.SetActive(true);
        ingameObject.SetActive(false);
        Time.TimeScale = 0f;
    }

    // Back to where the pause found the run: a hint stays up with the game held still, and after the end
    // the in-game screens stay hidden behind the end panel.
    public void Resume()
    {
        paused = false;
        pausePanel.SetActive(false);
        if (gameOver)
        {
            Time.TimeScale = 1f;
            return;
        }
        canvas2.SetActive(true);
        if (tutorialOn)
        {
            Time.TimeScale = HintTimeScale;
            return;
        }
        ingameObject.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void SetTouchZone() => playerMovementScript.Touch();
}
