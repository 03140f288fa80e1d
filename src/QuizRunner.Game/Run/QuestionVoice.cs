using QuizRunner.Game.Names;
using QuizRunner.Game.Question;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// Reads the open question aloud for children who cannot read it yet: the question, then the three answers as the
/// chips show them, with short pauses. The balloons of a question come into view some seconds later; when the chips
/// then take the balloons' order (top first) the voice says the answers once more in that order, so a child hears
/// which balloon holds which answer. It speaks as soon as a question opens, or as soon as the hint that came with it
/// closes; it holds while the game is paused or a hint is up, stops when a balloon is touched, the run ends or the
/// loading screen comes, and keeps the music at half volume while it speaks. The voice has a channel of its own: the
/// music and effects switches leave it alone.
/// </summary>
public sealed class QuestionVoice : Behaviour
{
    /// <summary>The pauses, in seconds: between the words of a sum, after the question, between two answers.</summary>
    public const float WordGap = 0.04f;

    public const float QuestionGap = 0.6f;

    public const float AnswerGap = 0.45f;

    /// <summary>The music's share of its volume while the voice speaks.</summary>
    public const float MusicUnderVoice = 0.5f;

    public bool readAloud;

    private readonly List<string> questionParts = new();
    private readonly List<string> answers = new();
    private GameManager gm = null!;
    private QuestionChips? chips;
    private AudioSource source = null!;
    private AudioSource? music;
    private VoiceBank bank = null!;
    private int questionSeen = -1;
    private int nextPart;
    private int nextAnswer;
    private bool speaking;
    private float gapLeft;
    private bool answersInBalloonOrder;
    private bool sayInBalloonOrder;
    private string? playingText;

    /// <summary>True from the question's first word until its last answer has been said.</summary>
    public bool IsSpeaking => speaking;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"'{Name}' has no audio source.");
        source.Group = SoundLevels.VoiceGroup;
    }

    protected override void Start()
    {
        gm = GetComponent<GameManager>() ?? Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        chips = gm.currentQuestion.GetComponent<QuestionChips>();
        music = Scene.Find(ObjectNames.MusicManager)?.GetComponent<AudioSource>();
        bank = VoiceBank.Of(Runtime);
        readAloud = Store.readInt(StoredKeys.ReadAloud, StoredKeys.OnFallback) == 1;
        if (chips != null)
        {
            chips.OrderChanged += _ => OrderKnown();
        }
    }

    /// <summary>Says the open question and its answers again from the start (the speaker button).</summary>
    public void SayAgain()
    {
        if (gm.isQuestionActive && gm.currentOperation != null)
        {
            Begin();
        }
    }

    protected override void Update()
    {
        if (gm.gameOver || gm.loadingScreen.ActiveInHierarchy || !gm.isQuestionActive || gm.currentOperation == null)
        {
            Silence();
            return;
        }
        if (gm.questionAskedAll != questionSeen)
        {
            questionSeen = gm.questionAskedAll;
            if (readAloud)
            {
                Begin();
            }
            else
            {
                Silence();
            }
        }
        if (!speaking)
        {
            return;
        }
        if (gm.paused || gm.tutorialOn)
        {
            source.Pause();
            return;
        }
        source.UnPause();
        Advance();
    }

    // Also when the level is left: the ducking lives in the audio system, which outlasts the scene.
    protected override void OnDisable() => Silence();

    private void Begin()
    {
        Silence();
        chips?.Refresh();
        questionParts.Clear();
        questionParts.AddRange(VoiceLines.QuestionKeys(gm.currentOperation!, ShownQuestion()));
        answers.Clear();
        nextPart = 0;
        nextAnswer = 0;
        gapLeft = 0f;
        answersInBalloonOrder = false;
        sayInBalloonOrder = false;
        speaking = true;
        DuckMusic(MusicUnderVoice);
        // Everything this question will say is decoded behind the frames while the first words play.
        IAudioOutput output = AudioSystem.Of(Runtime).Output;
        foreach (string part in questionParts.Concat(AnswersNow()))
        {
            if (bank.Clip(part) is { } clip)
            {
                output.PrepareAhead(clip);
            }
        }
    }

    // One step of the reading: wait for the clip or the pause, then hand the next clip to the voice.
    private void Advance()
    {
        if (source.IsPlaying)
        {
            return;
        }
        if (playingText != null)
        {
            if (source.Clip is { Error: not null } broken)
            {
                bank.ReportBroken(playingText, broken);
            }
            playingText = null;
        }
        if (gapLeft > 0f)
        {
            gapLeft -= Time.UnscaledDeltaTime;
            return;
        }
        while (TakeNext(out string text, out float gapAfter))
        {
            AudioClip? clip = bank.Clip(text);
            if (clip == null)
            {
                continue;
            }
            source.Clip = clip;
            source.Play();
            playingText = text;
            gapLeft = gapAfter;
            return;
        }
        speaking = false;
        DuckMusic(1f);
    }

    private bool TakeNext(out string text, out float gapAfter)
    {
        if (nextPart < questionParts.Count)
        {
            text = questionParts[nextPart++];
            gapAfter = nextPart < questionParts.Count ? WordGap : QuestionGap;
            return true;
        }
        if ((nextAnswer == 0 && answers.Count == 0) || (nextAnswer >= answers.Count && sayInBalloonOrder))
        {
            sayInBalloonOrder = false;
            answersInBalloonOrder = chips is { InBalloonOrder: true };
            answers.Clear();
            answers.AddRange(AnswersNow());
            nextAnswer = 0;
        }
        if (nextAnswer < answers.Count)
        {
            text = answers[nextAnswer++];
            gapAfter = nextAnswer < answers.Count ? AnswerGap : QuestionGap;
            return true;
        }
        text = string.Empty;
        gapAfter = 0f;
        return false;
    }

    // The balloons ahead have come into view. Answers said in the chips' plain order are said once more in the
    // balloons' order: after the reading if it is still going on, at once (the answers only) if it is over.
    private void OrderKnown()
    {
        if (answers.Count == 0 || answersInBalloonOrder || sayInBalloonOrder || !gm.isQuestionActive)
        {
            return;
        }
        if (speaking)
        {
            sayInBalloonOrder = true;
            return;
        }
        if (readAloud)
        {
            sayInBalloonOrder = true;
            speaking = true;
            gapLeft = 0f;
            DuckMusic(MusicUnderVoice);
        }
    }

    private IEnumerable<string> AnswersNow() =>
        chips is { } c && c.Answers.All(a => a != null) ? c.Answers.ToArray() : VoiceLines.AnswerKeys(gm.currentOperation!);

    private string ShownQuestion() =>
        gm.currentQuestion.Transform.GetChild(0).SceneObject.GetComponent<Text>()?.Value ?? string.Empty;

    private void Silence()
    {
        if (speaking || source.IsPlaying || source.IsPaused)
        {
            source.Stop();
            speaking = false;
            playingText = null;
            DuckMusic(1f);
        }
    }

    private void DuckMusic(float factor)
    {
        if (music != null)
        {
            Runtime.TryGetService<AudioSystem>()?.Duck(music.Group, factor);
        }
    }
}
