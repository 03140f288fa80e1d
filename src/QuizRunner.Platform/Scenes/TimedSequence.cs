using System.Collections;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Platform.Scenes;

/// <summary>A running timed sequence (an iterator) and the behaviour that owns it.</summary>
public sealed class TimedSequence
{
    internal TimedSequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal IWait? Waiting { get; set; }

    /// <summary>A nested sequence this one waits for (yield return of an iterator).</summary>
    internal IEnumerator? Nested { get; set; }

    public bool IsFinished { get; internal set; }
}
