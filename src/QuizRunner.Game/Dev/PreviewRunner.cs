using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Dev;

/// <summary>
/// The runner of the run preview scene: it stands at the start and, three seconds after a question
/// opens, answers it (right seven times in ten), so the question cycle, the balloons, the hints and the
/// item buttons can be watched without the real runner; a hint is passed after two seconds, as a tap would.
/// Power-ups run for five seconds. After twelve
/// seconds it shows the mine level's unlock notice (nothing is stored), and after twenty the run ends.
/// </summary>
public sealed class PreviewRunner : Behaviour, IPlayerMovement
{
    private const float AnswerDelay = 3f;
    private const float PowerUpSeconds = 5f;
    private const float UnlockAt = 12f;
    private const float EndAt = 20f;
    private const float HintReadSeconds = 2f;
    private GameManager gameManager = null!;
    private float questionOpenFor;
    private float magnetLeft;
    private float shieldLeft;
    private float rocketLeft;
    private int taps;
    private float hintShownFor;

    public bool isBoosted { get; set; }

    public bool isCrashed { get; set; }

    public bool gotMagnet => magnetLeft > 0f;

    public bool shielded => shieldLeft > 0f;

    public bool gotRocket => rocketLeft > 0f;

    public bool jumpActivated { get; set; }

    public int coinCollected { get; private set; }

    public float timerGame { get; private set; }

    public int Jumps { get; private set; }

    public float Energy { get; private set; } = 100f;

    protected override void Start()
    {
        gameManager = Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
    }

    protected override void Update()
    {
        // A hint waits for a tap, and the preview has no player to give one: it passes each hint after a moment
        // to read it (in real time, since a hint all but stops the game's clock).
        hintShownFor = gameManager.tutorialOn ? hintShownFor + Time.UnscaledDeltaTime : 0f;
        if (hintShownFor >= HintReadSeconds)
        {
            hintShownFor = 0f;
            gameManager.PassTutorial();
        }
    }

    protected override void FixedUpdate()
    {
        float step = Time.DeltaTime;
        if (gameManager.gameOver)
        {
            return;
        }
        timerGame += step;
        if (timerGame >= UnlockAt && timerGame - step < UnlockAt)
        {
            gameManager.printLevelPassed(PlayerMovement.MinesUnlockedText, 1);
            gameManager.UnlockedALevel(1);
        }
        if (timerGame >= EndAt)
        {
            gameManager.GameOver((int)(timerGame * 5f), 30f);
            return;
        }
        questionOpenFor = gameManager.isQuestionActive ? questionOpenFor + step : 0f;
        if (questionOpenFor >= AnswerDelay)
        {
            questionOpenFor = 0f;
            gameManager.AnswerQuestion(Random.Value < 0.7f);
        }
        Tick(ref magnetLeft, ObjectNames.MagnetButton);
        Tick(ref shieldLeft, ObjectNames.ShieldButton);
        Tick(ref rocketLeft, ObjectNames.RocketButton);
    }

    // Counts a power-up down, showing what is left on its button, and frees the button when it ends.
    private void Tick(ref float left, string button)
    {
        if (left <= 0f)
        {
            return;
        }
        left -= Time.DeltaTime;
        TimerImage(button).FillAmount = left / PowerUpSeconds;
        if (left <= 0f)
        {
            gameManager.UpdateItems();
        }
    }

    private Image TimerImage(string button) => Scene.Find(button)!.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;

    private float Start(string button)
    {
        Scene.Find(button)!.GetComponent<Button>()!.Interactable = false;
        return PowerUpSeconds;
    }

    public void GainEnergy() => Energy = Math.Min(100f, Energy + 25f);

    public void LoseEnergy() => Energy -= 25f;

    public void TakeMagnet() => magnetLeft = Start(ObjectNames.MagnetButton);

    public void TakeShield() => shieldLeft = Start(ObjectNames.ShieldButton);

    public void TakeRocket() => rocketLeft = Start(ObjectNames.RocketButton);

    public void Jump() => Jumps++;

    public void Touch()
    {
        // For the window checks: every tap that reached the runner.
        Runtime.ReportValues["previewTaps"] = ++taps;
        if (jumpActivated)
        {
            Jump();
        }
    }
}
