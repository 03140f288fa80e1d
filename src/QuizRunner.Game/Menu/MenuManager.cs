using System.Collections;
using System.Globalization;
using QuizRunner.Game.Names;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Timing;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The menu: the level chooser and its start button, the settings switches, the scoreboard and the shop. The
/// scene builds the panels and binds its buttons to the operations here; Esc goes back from a panel to the main
/// panel (and does nothing on the main panel), Enter on the main panel starts the selected level.
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    public const float LoadingSeconds = 2.5f;

    public SceneObject mainPanel = null!;
    public SceneObject settingPanel = null!;
    public SceneObject scoreboardPanel = null!;
    public Image forestSelected = null!;
    public Image forestDeselected = null!;
    public Image iceSelected = null!;
    public Image iceDeselected = null!;
    public Image mineSelected = null!;
    public Image mineDeselected = null!;
    public Image radioButtonOn = null!;
    public Image radioButtonFalse = null!;
    public Button forestLevelButton = null!;
    public Button iceLevelButton = null!;
    public Button mineLevelButton = null!;
    public Button soundButton = null!;
    public Button effectButton = null!;
    public Button leftHandButton = null!;
    public Button readAloudButton = null!;
    public SceneObject forestLock = null!;
    public SceneObject mineLock = null!;
    private int currentLevel;
    public SceneObject iceImage = null!;
    public SceneObject forestImage = null!;
    public SceneObject mineImage = null!;
    private bool soundOn = true;
    private bool effectsOn = true;
    private bool leftHand;
    private bool readAloud = true;
    public SoundManager SM = null!;
    public MusicManager MM = null!;
    public OtherSounds OS = null!;
    public SceneObject shopPanel = null!;
    public Text coinTextShop = null!;
    public SceneObject loadingScreen = null!;
    public Text CoinText = null!;
    public Text TimeText = null!;
    public Text QuestionText = null!;
    public Text magnetCountText = null!;
    public Text shieldCountText = null!;
    public Text rocketCountText = null!;
    private int currentCoin;
    private int currentMagnet;
    private int currentShield;
    private int currentRocket;

    /// <summary>
    /// Windows that open over the main panel without hiding it (the more-games gate and panel). While one of
    /// them is up, Enter and Esc leave the main panel alone; the window's owner handles its own Esc.
    /// </summary>
    public readonly List<SceneObject> Overlays = new();

    public int CurrentLevel => currentLevel;

    public bool SoundOn => soundOn;

    public bool EffectsOn => effectsOn;

    public bool LeftHand => leftHand;

    public int CurrentCoin => currentCoin;

    protected override void Start()
    {
        currentCoin = Store.readInt(StoredKeys.CurrentCoin, StoredKeys.ZeroFallback);
        currentMagnet = Store.readInt(StoredKeys.MagnetCount, StoredKeys.ZeroFallback);
        currentShield = Store.readInt(StoredKeys.ShieldCount, StoredKeys.ZeroFallback);
        currentRocket = Store.readInt(StoredKeys.RocketCount, StoredKeys.ZeroFallback);

        SM = Scene.Find(ObjectNames.SoundManager)!.GetComponent<SoundManager>()!;
        MM = Scene.Find(ObjectNames.MusicManager)!.GetComponent<MusicManager>()!;
        OS = Scene.Find(ObjectNames.OtherSounds)!.GetComponent<OtherSounds>()!;

        effectsOn = Store.readInt(StoredKeys.Sound, StoredKeys.OnFallback) > 0;
        soundOn = Store.readInt(StoredKeys.Music, StoredKeys.OnFallback) > 0;
        currentLevel = SceneIndex.Menu;
        // The run mirrors its layout only for a stored 1, so the switch shows on for exactly that value; without
        // this read a left-handed player would find the switch off and need two presses to turn it off.
        leftHand = Store.readInt(StoredKeys.LeftHand, StoredKeys.ZeroFallback) == 1;
        ShowSwitch(soundButton, soundOn);
        ShowSwitch(effectButton, effectsOn);
        ShowSwitch(leftHandButton, leftHand);
        // The run reads aloud for a stored 1 or no value at all, so the switch shows on for exactly those.
        readAloud = Store.readInt(StoredKeys.ReadAloud, StoredKeys.OnFallback) == 1;
        ShowSwitch(readAloudButton, readAloud);

        if (Store.readInt(StoredKeys.Forest, StoredKeys.ZeroFallback) == 1)
        {
            forestLock.SetActive(false);
            forestLevelButton.Interactable = true;
        }
        if (Store.readInt(StoredKeys.Mines, StoredKeys.ZeroFallback) == 1)
        {
            mineLock.SetActive(false);
            mineLevelButton.Interactable = true;
        }

        SetLevel(Store.readInt(StoredKeys.LastLevelPlayed, StoredKeys.LastLevelFallback));
        MM.PlaySound(MusicManager.MenuMusic);
    }

    protected override void Update()
    {
        if (quitPanel.ActiveSelf)
        {
            if (Pressed(InputKey.Escape) || Pressed(InputKey.Back))
            {
                CancelQuit();
            }
            return;
        }
        if (!mainPanel.ActiveInHierarchy && !loadingScreen.ActiveSelf)
        {
            if (Pressed(InputKey.Escape) || Pressed(InputKey.Back))
            {
                BackToMainPanel();
            }
            return;
        }
        if (mainPanel.ActiveSelf && !OverlayOpen() && Pressed(InputKey.Enter))
        {
            PlayLevel();
        }
        else if (mainPanel.ActiveSelf && !OverlayOpen() && (Pressed(InputKey.Escape) || Pressed(InputKey.Back)))
        {
            AskToQuit();
        }
    }

    public void SetLevel(int level)
    {
        currentLevel = level;
        switch (level)
        {
            case SceneIndex.Ice:
                ShowLevel(iceImage, forestDeselected, iceSelected, mineDeselected);
                break;
            case SceneIndex.Mine:
                ShowLevel(mineImage, forestDeselected, iceDeselected, mineSelected);
                break;
            case SceneIndex.Forest:
                ShowLevel(forestImage, forestSelected, iceDeselected, mineDeselected);
                break;
        }
    }

    public void PlayLevel()
    {
        OS.PlaySound(OtherSounds.LevelStart);
        // The level's pictures are made behind the loading bar, so its first frame does not wait for them.
        ArtLibrary.Of(Runtime).Preload(currentLevel);
        StartSequence(LoadScene(currentLevel));
        loadingScreen.SetActive(true);
        mainPanel.SetActive(false);
    }

    private IEnumerator LoadScene(int level)
    {
        yield return new WaitForSeconds(LoadingSeconds);
        // Only the game writes the last level, but a save edited by hand could name any number; the start
        // button then starts the first level instead of leaving the loading screen up for ever.
        if (level is < SceneIndex.Ice or > SceneIndex.Forest)
        {
            Log.Info("No level has build index " + level.ToString(CultureInfo.InvariantCulture) + "; starting the ice level.");
            level = SceneIndex.Ice;
        }
        Runtime.Scenes.LoadScene(level);
    }

    private void ShowLevel(SceneObject picture, Image forestLook, Image iceLook, Image mineLook)
    {
        iceImage.SetActive(picture == iceImage);
        mineImage.SetActive(picture == mineImage);
        forestImage.SetActive(picture == forestImage);
        forestLevelButton.Image!.Sprite = forestLook.Sprite;
        iceLevelButton.Image!.Sprite = iceLook.Sprite;
        mineLevelButton.Image!.Sprite = mineLook.Sprite;
    }

    private void ShowSwitch(Button button, bool on) => button.Image!.Sprite = (on ? radioButtonOn : radioButtonFalse).Sprite;

    private bool Pressed(InputKey key) => Runtime.Input.WasPressed(key);

    private bool OverlayOpen()
    {
        foreach (SceneObject overlay in Overlays)
        {
            if (overlay.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }
}
