using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Question;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

// The question cycle: a tick every five seconds asks the next scheduled question, the runner answers it
// by touching a balloon, and every block of 14 questions may raise the stage to the next tier.
public sealed partial class GameManager
{
    private const int BlockLength = 14;
    private const int GoodBlock = 10;
    private const float CameraDriftSeconds = 5f;
    private static readonly Vector2 Rise = new(0f, 10f);
    private readonly List<SceneObject> answerGroups = new();
    private readonly HashSet<string> reportedScheduleGaps = new(StringComparer.Ordinal);

    protected override void FixedUpdate()
    {
        // Once the run is over no question is asked over the end panel.
        if (timerUp(ref questionTimer, questionTimeCap) && !isQuestionActive && !tutorialOn && !gameOver)
        {
            GenerateQuestion();
        }
        if (gameOver)
        {
            DriftCamera();
        }
    }

    private bool timerUp(ref float counter, float countCap)
    {
        counter += Time.DeltaTime;
        if (counter >= countCap)
        {
            counter = 0f;
            return true;
        }
        return false;
    }

    public void GenerateQuestion()
    {
        int tier = TierOfStage();
        if (!TryFindScheduledEntry(ScheduleOfStage(), tier, out int entry))
        {
            return;
        }
        numberOfQuestionAsked++;
        questionAskedAll++;
        // The cursor of a category is the value of its code: the tier's first code plus the entry - 1.
        int cursor = FirstCodeOfTier[tier] + entry - 1;
        if (entry > ArithmeticSlots)
        {
            AskQuestion(TakeNextOrMissed(questionListOfList[tier][entry - ArithmeticSlots - 1], cursor));
        }
        else
        {
            AskQuestion(TakeNextOrMissed(operationListOfList[tier][entry - 1], cursor));
        }
        JournalAsked();
        if (Store.readInt(StoredKeys.TutorialQuestion, StoredKeys.OnFallback) >= 1)
        {
            ShowTutorial(4);
            Store.writeInt(StoredKeys.TutorialQuestion, 0);
        }
        ReportQuiz();
    }

    // The quiz figures of the run go into the run report (--report) as they change.
    private void ReportQuiz()
    {
        Runtime.ReportValues["questionsAsked"] = questionAskedAll;
        Runtime.ReportValues["correctAnswers"] = correctAnswersAll;
        Runtime.ReportValues["questionStage"] = currentLevel;
    }

    // Stages past 4 keep drawing from the last schedule and the last tier.
    private int[] ScheduleOfStage() => currentLevel switch
    {
        <= 1 => queue1,
        2 => queue2,
        3 => queue3,
        _ => queue4,
    };

    private int TierOfStage() => currentLevel <= 1 ? 0 : currentLevel == 2 ? 1 : 2;

    // The entry of the current question number; an entry that names no category with records is skipped
    // (logged once), moving the question number on, so a gap in the content never stops the quiz.
    private bool TryFindScheduledEntry(int[] schedule, int tier, out int entry)
    {
        for (int tried = 0; tried < schedule.Length; tried++)
        {
            int index = (currentQuestionNo - 1 + tried) % schedule.Length;
            entry = schedule[index];
            bool named = entry >= 1 && entry <= ArithmeticSlots + TextSlotsOfTier[tier];
            if (named && CategorySize(FirstCodeOfTier[tier] + entry - 1) > 0)
            {
                currentQuestionNo = index + 1;
                return true;
            }
            string gap = named
                ? $"Stage {currentLevel}: category {(QuestionTypeEnum)(FirstCodeOfTier[tier] + entry - 1)} of question {index + 1} has no questions; skipped."
                : $"Stage {currentLevel}: schedule entry {entry} of question {index + 1} names no category; skipped.";
            if (reportedScheduleGaps.Add(gap))
            {
                Log.Warning(gap);
            }
        }
        entry = 0;
        if (reportedScheduleGaps.Add($"stage {currentLevel} empty"))
        {
            Log.Warning($"Stage {currentLevel}: no scheduled category has questions; none is asked.");
        }
        return false;
    }

    private void AskQuestion(Operation operation)
    {
        currentQuestion.SetActive(true);
        currentOperation = operation;
        isQuestionActive = true;
        if (!loadingScreen.ActiveInHierarchy)
        {
            OS.PlaySound(OtherSounds.QuestionShown);
        }
        EnableAnswers();
        QuestionLabel().Value = VoiceLines.SumLabel(operation);
    }

    private void AskQuestion(QuestionText question)
    {
        currentQuestion.SetActive(true);
        currentOperation = new Operation(question);
        if (!loadingScreen.ActiveInHierarchy)
        {
            isQuestionActive = true;
        }
        OS.PlaySound(OtherSounds.QuestionShown);
        EnableAnswers();
        string sentence = question.getQuestion();
        QuestionLabel().Value = sentence.Substring(1, sentence.Length - 2);
    }

    private Text QuestionLabel() => currentQuestion.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;

    private void EnableAnswers()
    {
        answerGroups.Clear();
        Scene.FindAllWithTag(Tags.AnswerParent, answerGroups);
        foreach (SceneObject group in answerGroups)
        {
            group.GetComponent<AnswerScript>()!.LoadIfQuestion();
        }
    }

    /// <summary>An answer has come, right (true) or wrong; raised before the balloons are hidden, so a listener can still see them.</summary>
    public event Action<bool>? Answered;

    public void AnswerQuestion(bool trueOrFalse)
    {
        Answered?.Invoke(trueOrFalse);
        questionTimer = 0f;
        JournalAnswered(trueOrFalse);
        if (trueOrFalse)
        {
            SM.PlaySound(Random.Range(SoundManager.FirstCheer, SoundManager.LastCheer + 1));
            OS.PlaySound(OtherSounds.CorrectAnswer);
            playerMovementScript.GainEnergy();
            playerMovementScript.isBoosted = true;
            currentQuestionNo++;
            correctQuestionNo++;
            correctAnswersAll++;
            sameQuestion = false;
        }
        else
        {
            OS.PlaySound(OtherSounds.WrongAnswer);
            playerMovementScript.LoseEnergy();
            playerMovementScript.isCrashed = true;
            if (sameQuestion)
            {
                sameQuestion = false;
                currentQuestionNo++;
            }
            else
            {
                sameQuestion = true;
            }
        }
        if (numberOfQuestionAsked >= BlockLength)
        {
            if (correctQuestionNo >= GoodBlock)
            {
                currentLevel++;
            }
            currentQuestionNo = 1;
            correctQuestionNo = 0;
            numberOfQuestionAsked = 0;
        }
        ClearQuestion();
        ReportQuiz();
    }

    public void answer() => AnswerQuestion(true);

    private void ClearQuestion()
    {
        currentQuestion.SetActive(false);
        isQuestionActive = false;
        ClearAnswers();
    }

    // Every group that still exists, switched off or not: the placer switches groups off and moves them
    // ahead, and one left loaded would come back on the track with the old answers and no open question.
    private void ClearAnswers()
    {
        answerGroups.Clear();
        Scene.FindAllWithTag(Tags.AnswerParent, answerGroups, includeInactive: true);
        foreach (SceneObject group in answerGroups)
        {
            if (!group.IsDestroyed)
            {
                group.GetComponent<AnswerScript>()?.ClearAnswers();
            }
        }
    }

    // Which balloons rise and sink depends on the question number: one moving balloon at a time,
    // the first early in a block, then the second, then the third.
    public Vector2 GetFirstQuestionVector() => currentQuestionNo is 2 or 4 or 6 or 8 ? Rise : Vector2.Zero;

    public Vector2 GetSecondQuestionVector() => currentQuestionNo is 7 or 9 or 11 ? Rise : Vector2.Zero;

    public Vector2 GetThirdQuestionVector() => currentQuestionNo is 10 or 12 or 13 ? Rise : Vector2.Zero;

    // After the run the camera stops following and slides on in the running direction, slowing to rest.
    private void DriftCamera()
    {
        cameraLerpTimer += Time.DeltaTime;
        SmoothFollow? follow = mainCam.GetComponent<SmoothFollow>();
        if (follow != null)
        {
            follow.Enabled = false;
        }
        float fraction = Math.Clamp(cameraLerpTimer / CameraDriftSeconds, 0f, 1f);
        speedCrashLerp = speedCrash + (0f - speedCrash) * fraction;
        mainCam.GetComponent<Rigidbody>()!.Velocity = Transform.Right * speedCrashLerp;
    }
}
