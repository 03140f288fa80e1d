namespace QuizRunner.Platform.Audio;

/// <summary>
/// The one worker thread that synthesises deferred clips behind the frames, at a low priority: clips waiting to
/// play first, then the ones asked for ahead of time, in the order asked. It makes the device's PCM too, so a
/// clip that is ready costs the frame that plays it nothing but the upload.
/// </summary>
internal static class ClipSynthesis
{
    private static readonly object Gate = new();
    private static readonly LinkedList<AudioClip> Waiting = new();
    private static Thread? worker;

    [ThreadStatic]
    private static bool onWorker;

    /// <summary>True on the worker: recipes then render on this one thread and leave the other cores to the frames.</summary>
    public static bool OnWorker => onWorker;

    public static void Enqueue(AudioClip clip, bool urgent)
    {
        lock (Gate)
        {
            LinkedListNode<AudioClip>? queued = Waiting.Find(clip);
            if (queued != null)
            {
                if (!urgent)
                {
                    return;
                }
                Waiting.Remove(queued);
            }
            if (urgent)
            {
                Waiting.AddFirst(clip);
            }
            else
            {
                Waiting.AddLast(clip);
            }
            if (worker == null)
            {
                worker = new Thread(Work) { IsBackground = true, Name = "Sound synthesis", Priority = ThreadPriority.BelowNormal };
                worker.Start();
            }
            Monitor.Pulse(Gate);
        }
    }

    private static void Work()
    {
        onWorker = true;
        while (true)
        {
            AudioClip clip;
            lock (Gate)
            {
                while (Waiting.Count == 0)
                {
                    Monitor.Wait(Gate);
                }
                clip = Waiting.First!.Value;
                Waiting.RemoveFirst();
            }
            clip.SynthesiseIfIdle(withPcm: true);
        }
    }
}
