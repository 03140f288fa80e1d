/*
 * Checks how the game clock turns frames into fixed steps and how sequences wait on it. The tests
 * drive a test runtime by hand: Step runs one frame of a given length, and StepSeconds runs as
 * many sixtieth-second frames as the time needs. A SequenceOwner placed in the scene counts its
 * fixed steps and runs the sequences, which report into lists that the tests compare with the
 * expected frames or counts.
 */
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Platform.Tests.Timing;

public class ClockAndSequenceTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();
    private readonly List<string> marks = new();

    /// <summary>
    /// The owner must be in the scene before the runtime is stepped, or it gets no fixed steps.
    /// </summary>
    private SequenceOwner AddOwner()
    {
        var obj = new SceneObject("owner");
        var owner = obj.AddComponent<SequenceOwner>();
        runtime.Scene.Add(obj);
        return owner;
    }

    [Fact]
    public void ThreeSecondsOfSixtiethFramesOweExactly150Steps()
    {
        SequenceOwner owner = AddOwner();
        runtime.StepSeconds(3.0);
        // 3 s at 60 frames a second are 180 frames, and 3 / 0.02 = 150 steps, or five steps in six
        // frames. Rounding must neither lose nor add one.
        Assert.Equal(180, runtime.Clock.FrameCount);
        Assert.Equal(150, runtime.Clock.PhysicsStepCount);
        Assert.Equal(150, owner.FixedSteps);
    }

    [Fact]
    public void ALongStallRunsAtMostTheCapAndDropsTheDebt()
    {
        SequenceOwner owner = AddOwner();
        // One frame of 2 s owes 100 steps of 0.02 s, but only the cap may run.
        runtime.Step(2.0);
        Assert.Equal(runtime.Clock.MaxStepsPerFrame, owner.FixedSteps);
        // Exactly one more step follows, so the steps over the cap were discarded and not carried
        // into this frame.
        runtime.Step(0.02);
        Assert.Equal(runtime.Clock.MaxStepsPerFrame + 1, owner.FixedSteps);
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.00001f, 0)]
    [InlineData(0f, 0)]
    public void GameTimeWaitsAndStepsFollowTheTimeScale(float scale, int expectedMarks)
    {
        SequenceOwner owner = AddOwner();
        runtime.Clock.TimeScale = scale;
        owner.StartSequence(owner.Marks(marks, "m", 0.5f, 3));
        runtime.StepSeconds(2.0);
        Assert.Equal(expectedMarks, marks.Count);
        if (scale == 0f)
        {
            Assert.Equal(0, owner.FixedSteps);
        }
        // At 0.00001 two real seconds are 0.00002 s of game time: not one whole 0.02 s step.
        if (scale < 0.001f)
        {
            Assert.Equal(0, owner.FixedSteps);
            runtime.Clock.TimeScale = 1f;
            // The three waits of 0.5 s need 1.5 s, so 1.6 s leaves a margin. The marks prove that
            // the sequence was held up, not lost.
            runtime.StepSeconds(1.6);
            Assert.Equal(3, marks.Count);
        }
    }

    /// <summary>
    /// The frame count is the wait divided by the frame, such as 0.2 * 60 = 12. As a float 0.2 is
    /// slightly more than 0.2, and that must not cost a 13th frame.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1.0 / 60.0, 12, false)]
    [InlineData(0.2f, 166667e-7, 12, false)]
    [InlineData(0.1f, 1.0 / 50.0, 5, false)]
    [InlineData(0.3f, 1.0 / 30.0, 9, false)]
    [InlineData(0.7f, 1.0 / 60.0, 42, false)]
    [InlineData(0.2f, 1.0 / 60.0, 12, true)]
    [InlineData(0.1f, 1.0 / 50.0, 5, true)]
    public void AWaitEndsOnTheFrameWhereItsTimeIsReached(float seconds, double frame, int framesPerWait, bool realTime)
    {
        // The desktop's frames are whole ticks (166,667 of 100 ns at 60 fps), a shade over a sixtieth.
        SequenceOwner owner = AddOwner();
        runtime.Step(frame);
        var frames = new List<long>();
        owner.StartSequence(owner.FrameMarks(frames, seconds, 20, realTime));
        long start = runtime.Clock.FrameCount;
        for (int i = 0; i < 20 * framesPerWait + 5; i++)
        {
            runtime.Step(frame);
        }

        // The waits follow one another, so a wait of 12 frames must end at start + 12, + 24 and so
        // on up to + 240. Any drift would add up along the way.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => start + (long)i * framesPerWait), frames);
    }

    [Fact]
    public void SeveralSequencesRunAtOnceAndEndWithTheirOwner()
    {
        SequenceOwner owner = AddOwner();
        owner.StartSequence(owner.Marks(marks, "a", 0.25f, 100));
        owner.StartSequence(owner.Marks(marks, "b", 0.5f, 100));
        runtime.StepSeconds(1.0);
        // Within 1 s the "a" sequence marks at 0.25, 0.5, 0.75 and 1.0, and "b" at 0.5 and 1.0.
        Assert.Equal(4, marks.Count(m => m.StartsWith('a')));
        Assert.Equal(2, marks.Count(m => m.StartsWith('b')));
        runtime.Scene.Destroy(owner.SceneObject);
        runtime.Step();
        // Counted one frame after the Destroy; from here on the sequences may add nothing.
        int before = marks.Count;
        runtime.StepSeconds(1.0);
        Assert.Equal(before, marks.Count);
        Assert.Equal(0, runtime.Sequences.Count);
    }

    [Fact]
    public void WaitForTaskResumesOnlyAfterTheDownloadCompletes()
    {
        SequenceOwner owner = AddOwner();
        var download = new TaskCompletionSource<string>();
        owner.StartSequence(WaitFor(download.Task));
        runtime.StepSeconds(0.5);
        Assert.Empty(marks);
        download.SetResult("done");
        runtime.Step();
        Assert.Equal(new[] { "done" }, marks);
    }

    private System.Collections.IEnumerator WaitFor(Task<string> task)
    {
        yield return new WaitForTask(task);
        // Result does not block here, since the sequence resumes only once the task is complete.
        marks.Add(task.Result);
    }
}
