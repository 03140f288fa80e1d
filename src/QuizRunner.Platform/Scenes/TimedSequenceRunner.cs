/*
 * Drives iterators one step at a time: Start runs a new sequence to its first yield at once, and
 * each ResumeAll call runs it on to the next yield once its wait is over. Both go through Advance,
 * which turns an exception into the end of that one sequence. Stop and StopAll only set
 * IsFinished; the entry leaves the shared running list when ResumeAll sweeps it after its loop.
 */
using System.Collections;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Platform.Scenes;

/// <summary>
/// Resumes timed sequences once a frame, after the frame calls. A sequence belongs to its behaviour:
/// it ends when the behaviour is destroyed or stops being live. Several may run at once.
/// </summary>
public sealed class TimedSequenceRunner
{
    private readonly IGameRuntime runtime;
    private readonly List<TimedSequence> running = new();
    private readonly List<TimedSequence> buffer = new();

    internal TimedSequenceRunner(IGameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>
    /// Still includes finished sequences until the next ResumeAll sweeps them out.
    /// </summary>
    public int Count => running.Count;

    public TimedSequence Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new TimedSequence(owner, routine);
        if (!owner.IsLive)
        {
            runtime.Log.Warning($"{owner}: a timed sequence cannot start while the behaviour is inactive.");
            sequence.IsFinished = true;
            return sequence;
        }
        running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void Stop(TimedSequence sequence)
    {
        sequence.IsFinished = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (TimedSequence s in running)
        {
            if (ReferenceEquals(s.Owner, owner))
            {
                s.IsFinished = true;
            }
        }
    }

    internal void ResumeAll()
    {
        if (running.Count == 0)
        {
            return;
        }
        // Iterator code may call Start, which adds to running and would break an enumeration of
        // it. Looping over a copy avoids that, and a sequence added meanwhile is next resumed by
        // the following call.
        buffer.Clear();
        buffer.AddRange(running);
        foreach (TimedSequence s in buffer)
        {
            if (s.IsFinished)
            {
                continue;
            }
            if (s.Waiting != null && s.Waiting.KeepWaiting(runtime.Clock))
            {
                continue;
            }
            s.Waiting = null;
            Advance(s);
        }
        running.RemoveAll(static s => s.IsFinished);
    }

    private void Advance(TimedSequence s)
    {
        try
        {
            IEnumerator current = s.Nested ?? s.Routine;
            while (true)
            {
                if (!current.MoveNext())
                {
                    // The nested iterator has ended, so the outer one goes on within the same call
                    // instead of losing a frame.
                    if (s.Nested != null && ReferenceEquals(current, s.Nested))
                    {
                        s.Nested = null;
                        current = s.Routine;
                        continue;
                    }
                    s.IsFinished = true;
                    return;
                }
                object? yielded = current.Current;
                switch (yielded)
                {
                    // Waiting stays null, so the next ResumeAll goes straight on.
                    case null:
                        return;
                    case IWait wait:
                        wait.Begin(runtime.Clock);
                        s.Waiting = wait;
                        return;
                    case Task task:
                        s.Waiting = new WaitForTask(task);
                        return;
                    // Nested is stored so that later frames re-enter the inner iterator; its first
                    // step runs now.
                    case IEnumerator nested when s.Nested == null:
                        s.Nested = nested;
                        current = nested;
                        continue;
                    default:
                        return;
                }
            }
        }
        catch (Exception ex)
        {
            s.IsFinished = true;
            runtime.ReportCallbackFailure(s.Owner, "timed sequence", ex);
        }
    }
}
