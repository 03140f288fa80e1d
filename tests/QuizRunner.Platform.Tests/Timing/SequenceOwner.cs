/*
 * Gives the clock tests a component that counts its fixed steps and offers sequences that wait
 * repeatedly, noting the game time or the frame number after each wait.
 */
using System.Collections;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Timing;

internal sealed class SequenceOwner : Behaviour
{
    public int FixedSteps { get; private set; }

    protected internal override void FixedUpdate() => FixedSteps++;

    public IEnumerator Marks(List<string> marks, string name, float wait, int times)
    {
        for (int i = 0; i < times; i++)
        {
            yield return new QuizRunner.Platform.Timing.WaitForSeconds(wait);
            marks.Add($"{name}{i}@{Time.Time:0.00}");
        }
    }

    public IEnumerator FrameMarks(List<long> frames, float wait, int times, bool realTime)
    {
        for (int i = 0; i < times; i++)
        {
            yield return realTime ? new QuizRunner.Platform.Timing.WaitForRealSeconds(wait) : new QuizRunner.Platform.Timing.WaitForSeconds(wait);
            frames.Add(Time.FrameCount);
        }
    }
}
