/*
 * Runs headless levels and checks what the question voice says, when it starts, holds and stops,
 * and how it lowers the music. A test starts a RunFixture with a small question file, opens a
 * question through GenerateQuestion, advances the game in steps of 0.02 s and compares the clip
 * names recorded for the game manager's audio source. The recorder keeps its history until it is
 * cleared, so tests that look for repeated speech clear it first. The last test swaps the recorder
 * for a timed output and measures real time instead of game time.
 */
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Question;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Tests.Run;

/// <summary>The voice that reads each question and its answers aloud.</summary>
public class QuestionVoiceTests
{
    /// <summary>
    /// The voice plays through the AudioSource on the game manager object, so what the recorder
    /// files under that object's name is speech, while music and effects are filed under other
    /// names.
    /// </summary>
    private const string VoiceSource = ObjectNames.GameManager;
    /// <summary>
    /// A sum is said as four clips: first number, sign, second number, closing words. With the
    /// three answers a whole reading is seven clips.
    /// </summary>
    private static readonly string[] SevenPlusThreeSaid = { "voice: 7", "voice: artı", "voice: 3", "voice: kaç eder?" };

    /// <summary>
    /// The file holds a single question, so the expected words are known in advance: 10 is the
    /// right answer, 11 and 12 the wrong ones.
    /// </summary>
    private static QuestionFiles SevenPlusThreeFile() => new QuestionFiles().Sum(7, '+', 3, "A1", result: "10", fail1: "11", fail2: "12");

    private static RunFixture SevenPlusThree(Action<PreferenceStore>? stored = null) => RunFixture.Start(stored, files: SevenPlusThreeFile());

    private static QuestionVoice Voice(RunFixture run) => run.Manager.GetComponent<QuestionVoice>()!;

    private static QuestionChips Chips(RunFixture run) => run.Manager.currentQuestion.GetComponent<QuestionChips>()!;

    private static List<string> Said(RunFixture run) => run.Recorder.PlayedOn(VoiceSource);

    private static List<AudioEventKind> VoiceEvents(RunFixture run) =>
        run.Recorder.Events.Where(e => e.Source == VoiceSource).Select(e => e.Kind).ToList();

    /// <summary>
    /// The chips give the answers in their present order, so call this after the balloons are where
    /// the test wants them.
    /// </summary>
    private static IEnumerable<string> AnswersSaid(RunFixture run) => Chips(run).Answers.Select(a => "voice: " + a);

    // Steps until the voice has finished or the time is up.
    private static void UntilQuiet(RunFixture run, double seconds = 20)
    {
        // At least two steps run even if nothing is being said, because a voice asked to speak may
        // start only in a following step and the loop would otherwise end at once. The limit of 20
        // s comes to about 1000 steps.
        for (int i = 0; i < seconds / 0.02 && (Voice(run).IsSpeaking || i < 2); i++)
        {
            run.Steps(1);
        }
    }

    [Fact]
    public void AnOpenedQuestionIsSaidThenItsThreeAnswersInTheOrderOfTheChips()
    {
        RunFixture run = SevenPlusThree();
        run.Manager.GenerateQuestion();
        UntilQuiet(run);

        Assert.True(Chips(run).InBalloonOrder);
        Assert.Equal(SevenPlusThreeSaid.Concat(AnswersSaid(run)), Said(run));
        Assert.False(Voice(run).IsSpeaking);
    }

    [Fact]
    public void AnswersSaidBeforeTheBalloonsComeAreSaidOnceMoreInTheBalloonsOrderWhenTheyDo()
    {
        RunFixture run = SevenPlusThree();
        Platform.Scenes.SceneObject group = run.AnswerGroups().Single();
        // With the group at x = -500 the chips have no balloon order, so the answers are said as
        // the file lists them: 10, 11, 12.
        group.Transform.Position = new System.Numerics.Vector3(-500f, 20f, 0f);
        run.Manager.GenerateQuestion();
        UntilQuiet(run);
        Assert.False(Chips(run).InBalloonOrder);
        Assert.Equal(SevenPlusThreeSaid.Concat(new[] { "voice: 10", "voice: 11", "voice: 12" }), Said(run));

        run.Recorder.Clear();
        // Back at x = 100, the group gives the chips their balloon order. The recorder was
        // cleared, so the comparison below shows that the three answers are repeated without the
        // question.
        group.Transform.Position = new System.Numerics.Vector3(100f, 20f, 0f);
        run.Steps(1);
        UntilQuiet(run);
        Assert.True(Chips(run).InBalloonOrder);
        Assert.Equal(AnswersSaid(run), Said(run));

        // The group loads again as it moves: the balloons' order is said once a question, not at every load.
        run.Recorder.Clear();
        group.Transform.Position += new System.Numerics.Vector3(1f, 0f, 0f);
        run.Steps(1);
        UntilQuiet(run);
        Assert.Empty(Said(run));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void SwitchedOffTheVoiceSaysNothingUntilTheSpeakerButtonIsPressed(int stored)
    {
        // Both 0 and 2 must keep the voice silent, so a rule that takes every non-zero value as
        // switched on would fail. SayAgain must speak in spite of the stored value.
        RunFixture run = SevenPlusThree(s => s.writeInt(StoredKeys.ReadAloud, stored));
        run.Manager.GenerateQuestion();
        UntilQuiet(run, seconds: 6);
        Assert.Empty(Said(run));

        Voice(run).SayAgain();
        UntilQuiet(run);
        Assert.Equal(SevenPlusThreeSaid.Concat(AnswersSaid(run)), Said(run));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSpeakerButtonOrTheSKeySaysTheQuestionAgainFromItsFirstWord(bool key)
    {
        RunFixture run = SevenPlusThree();
        run.Manager.GenerateQuestion();
        // Sixty steps are 1.2 s, enough for the voice to have begun. The recorder is then cleared,
        // so a voice that merely went on from where it was would lack the first words in the
        // comparison.
        run.Steps(60);
        run.Recorder.Clear();
        if (key)
        {
            // The key is only queued here and takes effect in the first step of UntilQuiet,
            // whereas the button's click handler runs at once.
            run.Runtime.Input.AddKey(Platform.Input.InputKey.S);
        }
        else
        {
            run.Find(QuestionSpeaker.ButtonName).GetComponent<Platform.UI.Button>()!.OnClick.Invoke();
        }
        UntilQuiet(run);

        Assert.Equal(SevenPlusThreeSaid.Concat(AnswersSaid(run)), Said(run));
    }

    // The voice is a channel of its own: the music and effects switches leave it alone.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void NeitherTheMusicNorTheEffectsSwitchSilencesTheVoice(int music, int sound)
    {
        RunFixture run = SevenPlusThree(s =>
        {
            s.writeInt(StoredKeys.Music, music);
            s.writeInt(StoredKeys.Sound, sound);
        });
        run.Manager.GenerateQuestion();
        // Three steps are 0.06 s, enough for the first word to start. FirstOrDefault turns a
        // silent voice into a failed comparison rather than an exception.
        run.Steps(3);

        Assert.Equal(SevenPlusThreeSaid[0], Said(run).FirstOrDefault());
        AudioSource voice = run.Manager.GetComponent<AudioSource>()!;
        Assert.Equal(SoundLevels.VoiceGroup, voice.Group);
        Assert.Equal(1f, voice.HeardVolume);
    }

    [Fact]
    public void TheMuteSilencesTheVoiceAndGivesItBack()
    {
        RunFixture run = SevenPlusThree();
        run.Manager.GenerateQuestion();
        run.Steps(3);
        AudioSource voice = run.Manager.GetComponent<AudioSource>()!;
        // Single also requires that exactly one device voice belongs to this source. The source's
        // computed volume and the device's volume are checked separately, because a mute must
        // reach a clip that is already playing.
        SimulatedVoice device = run.Recorder.Voices.Single(v => v.OwnerName == VoiceSource);

        AudioSystem.Of(run.Runtime).Muted = true;
        Assert.Equal(0f, voice.HeardVolume);
        Assert.Equal(0f, device.CurrentVolume);
        AudioSystem.Of(run.Runtime).Muted = false;
        Assert.Equal(1f, device.CurrentVolume);
    }

    [Fact]
    public void TheMusicPlaysAtHalfVolumeWhileTheVoiceSpeaksAndAtFullAfter()
    {
        RunFixture run = SevenPlusThree();
        AudioSource music = run.Find(ObjectNames.MusicManager).GetComponent<AudioSource>()!;
        // Read before the question opens, since the voice lowers the music from then on and this
        // value is the base for both comparisons.
        float full = music.HeardVolume;
        run.Manager.GenerateQuestion();
        run.Steps(3);
        Assert.Equal(full * QuestionVoice.MusicUnderVoice, music.HeardVolume, 3);

        UntilQuiet(run);
        Assert.Equal(full, music.HeardVolume, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheLevelMidSentenceGivesTheMusicItsWholeVolumeBack(bool throughTheLoadingScreen)
    {
        RunFixture run = SevenPlusThree();
        // The duck factor is kept by the audio system under a group name, so keeping the name lets
        // the last check run without any object of the level that was left.
        string group = run.Find(ObjectNames.MusicManager).GetComponent<AudioSource>()!.Group;
        run.Manager.GenerateQuestion();
        run.Steps(5);
        Assert.Equal(QuestionVoice.MusicUnderVoice, AudioSystem.Of(run.Runtime).DuckOf(group));

        if (throughTheLoadingScreen)
        {
            run.Manager.BackToMenu();
            run.Steps(1);
            // On this way out the voice must have been stopped within one step. The direct load
            // below is checked for the music's volume alone.
            Assert.Equal(AudioEventKind.Stop, VoiceEvents(run).Last());
        }
        else
        {
            run.Runtime.Scenes.LoadNow(SceneIndex.Menu);
            run.Steps(1);
        }
        Assert.Equal(1f, AudioSystem.Of(run.Runtime).DuckOf(group));
    }

    [Fact]
    public void TouchingABalloonStopsTheVoiceAtOnce()
    {
        RunFixture run = SevenPlusThree();
        run.Manager.GenerateQuestion();
        run.Steps(10);
        // Taken before the answer, so the 200 steps (4 s) that follow can show that no further
        // word is started.
        int saidBefore = Said(run).Count;
        run.Manager.AnswerQuestion(true);
        run.Steps(1);

        Assert.Equal(AudioEventKind.Stop, VoiceEvents(run).Last());
        Assert.False(Voice(run).IsSpeaking);
        run.Steps(200);
        Assert.Equal(saidBefore, Said(run).Count);
    }

    [Fact]
    public void TheEndOfTheRunStopsTheVoice()
    {
        RunFixture run = SevenPlusThree();
        run.Manager.GenerateQuestion();
        run.Steps(10);
        // The question is still unanswered here, so the stop must come from the end of the run and
        // not from a touched balloon.
        run.Manager.GameOver(100, 5f);
        run.Steps(2);

        Assert.False(Voice(run).IsSpeaking);
        Assert.Equal(AudioEventKind.Stop, VoiceEvents(run).Last());
    }

    [Fact]
    public void APauseHoldsTheVoiceWhereItIsAndResumeGoesOn()
    {
        RunFixture run = SevenPlusThree();
        run.Manager.GenerateQuestion();
        // After 0.1 s the voice is still in the middle of its reading, which gives the pause
        // something to hold.
        run.Steps(5);
        run.Manager.Pause();
        run.Steps(1);
        int said = Said(run).Count;
        Assert.Equal(AudioEventKind.Pause, VoiceEvents(run).Last());

        // Six seconds of steps pass while paused; a voice that ignored the pause would start more
        // clips in that time.
        run.Steps(300);
        Assert.Equal(said, Said(run).Count);
        run.Manager.Resume();
        run.Steps(1);
        Assert.Equal(AudioEventKind.Resume, VoiceEvents(run).Last());
        UntilQuiet(run);
        // The recorder was not cleared, so equality proves that across the pause no word was lost
        // or started twice.
        Assert.Equal(SevenPlusThreeSaid.Concat(AnswersSaid(run)), Said(run));
    }

    [Fact]
    public void TheFirstQuestionsHintHoldsTheVoiceWhichStartsTheFrameTheHintCloses()
    {
        // The fixture stores 0 under this key before it runs the callback, so the 1 written here
        // wins and the hint opens with the question.
        RunFixture run = SevenPlusThree(s => s.writeInt(StoredKeys.TutorialQuestion, 1));
        run.Manager.GenerateQuestion();
        run.Steps(200);
        Assert.True(run.Manager.tutorialOn);
        Assert.Empty(Said(run));

        run.Manager.PassTutorial();
        run.Steps(1);
        // One step after the hint closes exactly one clip has started. An empty list would mean a
        // late start, a longer one that words had piled up behind the hint.
        Assert.Equal(new[] { SevenPlusThreeSaid[0] }, Said(run));
    }

    [Fact]
    public void AQuestionWithoutAClipIsLoggedOnceByItsTextItsAnswersAreSaidAndTheNextQuestionSpeaks()
    {
        RunFixture run = RunFixture.Start(files: new QuestionFiles().Text("Zzz ne der?", "A5", result: "10", fail1: "11", fail2: "12").Sum(7, '+', 3, "A1", result: "10", fail1: "11", fail2: "12"));
        run.Manager.GenerateQuestion();
        // Either of the two questions may be drawn first, so the test notes which one came and
        // fits its expectations to that.
        bool text = run.Manager.currentOperation!.getType() == QuestionTypeEnum.dummyType;
        UntilQuiet(run);
        run.Manager.AnswerQuestion(true);
        run.Manager.GenerateQuestion();
        UntilQuiet(run);

        Assert.Single(run.Runtime.Log.Lines, l => l.Contains("\"ZZZ NE DER?\"", StringComparison.Ordinal));
        List<string> said = Said(run);
        // The text question adds only its three answers, because its own words have no clip, and
        // the sum adds four words and three answers. The total is 10 in either order.
        Assert.Equal(text ? 3 + 7 : 7 + 3, said.Count);
        // When the text question came first, its three answers are skipped to reach the sum's four
        // words.
        Assert.Equal(SevenPlusThreeSaid, said.Skip(text ? 3 : 0).Take(4));
    }

    [Fact]
    public void ACutVoicePackIsLoggedOnceByTheTextAndNeverStopsTheRun()
    {
        RunFixture run = SevenPlusThree();
        byte[] pack = run.Runtime.TextResources.LoadBytes("Voice/numbers.ogg");
        // The shortened bytes go in under the same name before a question opens, so the voice
        // meets a pack that breaks off halfway.
        run.Runtime.TextResources.Add("Voice/numbers.ogg", pack[..(pack.Length / 2)]);
        run.Manager.GenerateQuestion();
        UntilQuiet(run);

        // "7" lies in the second half of the pack; the answers 10 to 12 in the first.
        Assert.Single(run.Runtime.Log.Lines, l => l.Contains("\"7\" has a broken voice clip", StringComparison.Ordinal));
        // A broken clip is logged, but must not count as an error.
        Assert.Equal(0, run.Runtime.Log.ErrorCount);
        Assert.Contains("voice: 10", Said(run));
        // A clip that lies before the cut must still decode to real sound, so one broken clip does
        // not spoil the rest of the pack.
        AudioClip ten = VoiceBank.Of(run.Runtime).Clip("10")!;
        Assert.Null(ten.Error);
        Assert.True(ten.SampleCount > 1000);
    }

    [Fact]
    public void AMissingVoiceIndexLeavesTheQuestionsSilentWithOneLogLine()
    {
        var resources = new Platform.Content.TextResources();
        var log = Platform.Diagnostics.GameLog.InMemory();
        var bank = new VoiceBank(resources, log);

        // With no index among the resources the bank has 0 entries and answers null instead of
        // throwing. Two requests for the same text must leave two log lines in all.
        Assert.Equal(0, bank.Index.Count);
        Assert.Null(bank.Clip("7"));
        Assert.Null(bank.Clip("7"));
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains(log.Lines, l => l.Contains("\"7\" has no voice clip", StringComparison.Ordinal));
    }

    // The first word within 150 ms of the question opening: frames paced at 60 a second as in the window, the clip
    // decoded behind them as on the sound device, timed until the voice hands the clip's first sample over. The
    // median of six questions, so the first decode of the process does not decide it alone.
    [Fact]
    public void TheFirstSampleOfTheQuestionReachesTheOutputWithin150Milliseconds()
    {
        const double Frame = 1.0 / 60.0;
        // Six sums none of whose clips another has, so no question finds its first word decoded already.
        var files = new QuestionFiles();
        foreach ((int a, char mark, int b) in new[] { (946, '-', 258), (6, '×', 7), (385, '+', 417), (81, '÷', 9), (512, '-', 129), (73, '+', 19) })
        {
            files.Sum(a, mark, b, "A1", result: "1", fail1: "2", fail2: "3");
        }
        RunFixture run = RunFixture.Start(files: files);
        var output = new FirstSampleOutput(VoiceSource);
        // The timed output has to be in place before the first question opens. From here on the
        // fixture's recorder is not consulted.
        run.Runtime.SetService(new AudioSystem(run.Runtime, output));
        var delays = new List<double>();
        for (int question = 0; question < 6; question++)
        {
            // Without this, the sample handed over for the previous question would end the frame
            // loop before its first step.
            output.Forget();
            double opened = output.Clock.Elapsed.TotalSeconds;
            run.Manager.GenerateQuestion();
            // Gives up after 120 frames, about 2 s, so a voice that never speaks ends in the
            // exception below and not in an endless loop.
            for (int frame = 1; frame <= 120 && output.LastHanded == null; frame++)
            {
                run.Runtime.Step(Frame);
                // The due time is counted from the opening of the question and not from the last
                // frame, so a slow frame shortens the next sleep and the pace does not drift.
                // Frame 3 is due at 50 ms; if 42 ms have passed, the sleep is 8 ms.
                double wait = opened + frame * Frame - output.Clock.Elapsed.TotalSeconds;
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                }
            }
            (double handed, _, string clip) = output.LastHanded ?? throw new Xunit.Sdk.XunitException($"The voice never spoke at question {question}.");
            Assert.StartsWith("voice: ", clip, StringComparison.Ordinal);
            delays.Add(handed - opened);
            // Answering stops the voice, and the extra step lets that happen before the next
            // question is timed.
            run.Manager.AnswerQuestion(true);
            run.Runtime.Step(Frame);
        }
        delays.Sort();
        // Six sorted delays give index 3, the upper of the two middle values: 40, 45, 50, 60, 70
        // and 300 ms give 60, so one slow start does not decide the result.
        double median = delays[delays.Count / 2];
        Assert.True(median <= 0.150, $"The first word came {median * 1000:F0} ms after the question (all: {string.Join(", ", delays.Select(d => (d * 1000).ToString("F0")))} ms).");
    }
}
