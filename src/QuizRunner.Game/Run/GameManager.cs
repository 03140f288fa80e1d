/*
 * Prepares a level's run once, in Start, and holds the state that other components read straight
 * from its public fields. Start looks up the scene's shared objects, resets the counters, moves
 * the controls for left-handed players, fills and sorts the question lists, and ends by loading
 * the item counts. After that, QuestionChips polls isQuestionActive, currentOperation and
 * questionAskedAll on each update to decide what to show, and HintTapArea calls PassTutorial on a
 * press. Those fields therefore act as a contract between components.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Question;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// Runs one run in a level scene: the question catalogue and cycle, the item buttons, hints, pause,
/// scene changes and the end of the run. The scene builder sets the fields it owns (panels, labels,
/// buttons, schedules, the player); the rest is set here before the first frame.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public SceneObject canvas2 = null!;
    public SceneObject gameOverObject = null!;
    public SceneObject ingameObject = null!;
    public SceneObject loadingScreen = null!;
    public SceneObject pausePanel = null!;
    public SceneObject tutorialPanel = null!;
    public Text endgameCoin = null!;
    public Text endgameTime = null!;
    public Text endgameQuestion = null!;
    public bool tutorialOn;
    public SoundManager SM = null!;
    public MusicManager MM = null!;
    public OtherSounds OS = null!;
    public SceneObject levelPassedText = null!;
    /// <summary>
    /// Child 0 must carry a Text component: QuestionChips.Question reads it by index without a null
    /// check.
    /// </summary>
    public SceneObject currentQuestion = null!;
    /// <summary>
    /// While this is null, QuestionChips.Refresh returns early even if isQuestionActive is true, so
    /// both must be set for the chips to update.
    /// </summary>
    public Operation? currentOperation;
    public bool isQuestionActive;
    public List<Operation> OperationFullList = new();
    public List<List<List<Operation>>> operationListOfList = new();
    public List<QuestionText> QuestionFullList = new();
    public List<List<List<QuestionText>>> questionListOfList = new();
    public List<int> indexList = new();
    public float questionTimer;
    public float questionTimeCap = 5f;
    public int currentQuestionNo = 1;
    public int currentLevel = 1;
    public int correctQuestionNo;
    public int numberOfQuestionAsked;
    public bool sameQuestion;
    public bool gameOver;
    public Camera mainCam = null!;
    public float speedCrash;
    public float speedCrashLerp;
    public IPlayerMovement playerMovementScript = null!;
    public int[] queue1 = Array.Empty<int>();
    public int[] queue2 = Array.Empty<int>();
    public int[] queue3 = Array.Empty<int>();
    public int[] queue4 = Array.Empty<int>();
    /// <summary>
    /// QuestionChips recognises a new question by this number differing from the one it saw last,
    /// so it has to change with each question. Its remembered value starts at -1, which makes a
    /// first question at 0 count as new too.
    /// </summary>
    public int questionAskedAll;
    public int correctAnswersAll;
    public bool paused;
    public float cameraLerpTimer;
    public SceneObject useRocketButton = null!;
    public SceneObject useShieldButton = null!;
    public SceneObject useMagnetButton = null!;
    public int magnetCount;
    public int shieldCount;
    public int rocketCount;
    public SceneObject newLevelPanel = null!;
    public SceneObject minesImage = null!;
    public SceneObject forestImage = null!;
    public Button proceedLevelButton = null!;
    public int unlockedALevel;

    protected override void Start()
    {
        // The lookups here suppress null warnings only for the compiler; a scene without the sound
        // objects fails in Start with a null reference.
        canvas2 = Scene.Find(ObjectNames.Canvas2)!;
        Time.TargetFrameRate = 60;
        Store.writeInt(StoredKeys.LastLevelPlayed, Runtime.Scenes.ActiveBuildIndex);
        SM = Scene.Find(ObjectNames.SoundManager)!.GetComponent<SoundManager>()!;
        MM = Scene.Find(ObjectNames.MusicManager)!.GetComponent<MusicManager>()!;
        OS = Scene.Find(ObjectNames.OtherSounds)!.GetComponent<OtherSounds>()!;
        MM.PlaySound(MusicManager.LevelMusic);

        paused = false;
        unlockedALevel = 0;
        cameraLerpTimer = 0f;
        questionTimer = 0f;
        // Replaces whatever value the scene gave this field earlier, as do the other assignments
        // in this block.
        questionTimeCap = 5f;
        currentQuestionNo = 1;
        currentLevel = StartingStage();
        correctQuestionNo = 0;
        numberOfQuestionAsked = 0;
        sameQuestion = false;

        operationListOfList = new List<List<List<Operation>>>();
        indexList = new List<int>();
        if (Store.readInt(StoredKeys.LeftHand, StoredKeys.ZeroFallback) == 1)
        {
            ApplyLeftHandedLayout();
        }
        BuildEmptyCatalogues();
        ReadQuestionFiles();
        // Both loops walk the full lists as they stand after reading, so an entry added later
        // would not be sorted. CatagorizeQuestion must not add to the list being walked, or the
        // foreach throws.
        foreach (Operation operation in OperationFullList)
        {
            CatagorizeQuestion(operation);
        }
        foreach (QuestionText question in QuestionFullList)
        {
            CatagorizeQuestion(question);
        }
        SetCursors();
        OpenJournal();

        gameOver = false;
        isQuestionActive = false;
        mainCam = Camera.Main(Runtime)!;
        tutorialOn = false;
        magnetCount = Store.readInt(StoredKeys.MagnetCount, StoredKeys.ZeroFallback);
        shieldCount = Store.readInt(StoredKeys.ShieldCount, StoredKeys.ZeroFallback);
        rocketCount = Store.readInt(StoredKeys.RocketCount, StoredKeys.ZeroFallback);
        // Runs after the three counts are read from the store, so that it works from the saved
        // numbers and not from zeros.
        UpdateItems();
    }

    private void ApplyLeftHandedLayout()
    {
        SceneObject coinPanel = Scene.Find(ObjectNames.CoinPanel)!;
        ChangeToLeftHanded(coinPanel);
        coinPanel.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // The panel's scale of -1 mirrors its children as well; flipping child 0 again gives -1 ×
        // -1 = 1, so its content reads the right way round.
        coinPanel.Transform.GetChild(0).LocalScale = new Vector3(-1f, 1f, 1f);
        ChangeToLeftHanded(Scene.Find(ObjectNames.MagnetButton)!);
        ChangeToLeftHanded(Scene.Find(ObjectNames.ShieldButton)!);
        ChangeToLeftHanded(Scene.Find(ObjectNames.RocketButton)!);
    }

    // The coin panel goes to the lower left corner, the item buttons to the lower right one.
    private static void ChangeToLeftHanded(SceneObject element)
    {
        RectTransform rect = element.GetComponent<RectTransform>()!;
        // Taken before the anchors change, so the sign flip below works on the offset from the old
        // corner.
        Vector2 position = rect.AnchoredPosition;
        Vector2 corner = string.Equals(element.Name, ObjectNames.CoinPanel, StringComparison.Ordinal)
            ? new Vector2(0f, 0f)
            : new Vector2(1f, 0f);
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        // Mirrors the horizontal offset and keeps the height: (-120, 80) becomes (120, 80). A
        // second call on the same element would flip the sign back while the corner stayed, so
        // call it once per element.
        rect.AnchoredPosition = new Vector2(-position.X, position.Y);
    }
}
