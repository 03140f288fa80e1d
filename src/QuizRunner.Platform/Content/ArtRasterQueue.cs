namespace QuizRunner.Platform.Content;

/// <summary>
/// Rasterises art at a pixel size, from the disk cache when it has the picture and from the SVG otherwise (then
/// writing the cache). What a frame draws is rasterised at once on the drawing thread (<see cref="Now"/>); the
/// pictures the scene has loaded but not drawn yet are done on a worker thread behind the frames and handed back
/// for upload (<see cref="TryTakeFinished"/>). A picture asked for now while the worker has it waits for the worker
/// instead of doing it twice.
/// </summary>
public sealed class ArtRasterQueue : IDisposable
{
    private readonly ArtCache? cache;
    private readonly object gate = new();
    private readonly Dictionary<(ArtTexture Art, int Width, int Height), Job> jobs = new();
    private readonly Queue<Job> queued = new();
    private readonly Queue<Job> finished = new();
    private Thread? worker;
    private bool stopping;
    private int fromCache;
    private int fromSvg;

    public ArtRasterQueue(ArtCache? cache)
    {
        this.cache = cache;
    }

    /// <summary>Pictures read from the cache and pictures drawn from their SVG, so far.</summary>
    public (int FromCache, int FromSvg) Counts
    {
        get
        {
            lock (gate)
            {
                return (fromCache, fromSvg);
            }
        }
    }

    /// <summary>The picture's pixels now; on failure (an SVG that does not draw) null and the reason.</summary>
    public RasterResult Now(ArtTexture art, int width, int height)
    {
        Job? job;
        lock (gate)
        {
            if (jobs.TryGetValue((art, width, height), out job))
            {
                while (job.State == JobState.Running)
                {
                    Monitor.Wait(gate);
                }
                if (job.State is JobState.Done or JobState.Taken)
                {
                    return Take(job);
                }
            }
            else
            {
                job = new Job(art, width, height);
                jobs[(art, width, height)] = job;
            }
            job.State = JobState.Running;
        }
        Run(job);
        lock (gate)
        {
            job.State = JobState.Done;
            Monitor.PulseAll(gate);
            return Take(job);
        }
    }

    /// <summary>Asks for the picture behind the frames; nothing happens for one already asked for at this size.</summary>
    public void Enqueue(ArtTexture art, int width, int height)
    {
        lock (gate)
        {
            if (stopping || jobs.ContainsKey((art, width, height)))
            {
                return;
            }
            var job = new Job(art, width, height);
            jobs[(art, width, height)] = job;
            queued.Enqueue(job);
            if (worker == null)
            {
                worker = new Thread(Work) { IsBackground = true, Name = "Art rasteriser", Priority = ThreadPriority.BelowNormal };
                worker.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>A picture the worker finished since the last call, for upload; false when there is none.</summary>
    public bool TryTakeFinished(out RasterResult result)
    {
        lock (gate)
        {
            while (finished.Count > 0)
            {
                Job job = finished.Dequeue();
                if (job.State == JobState.Done)
                {
                    result = Take(job);
                    return true;
                }
            }
        }
        result = default;
        return false;
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            queued.Clear();
            Monitor.PulseAll(gate);
        }
    }

    private RasterResult Take(Job job)
    {
        // Handed out once; asked for again (after the atlas was rebuilt at the same size) it is made again.
        var result = new RasterResult(job.Art, job.Width, job.Height, job.Pixels, job.Error);
        jobs.Remove((job.Art, job.Width, job.Height));
        job.Pixels = null;
        job.State = JobState.Taken;
        return result;
    }

    private void Work()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (!stopping && queued.Count == 0)
                {
                    Monitor.Wait(gate);
                }
                if (stopping)
                {
                    return;
                }
                job = queued.Dequeue();
                if (job.State != JobState.Queued)
                {
                    continue;
                }
                job.State = JobState.Running;
            }
            Run(job);
            lock (gate)
            {
                job.State = JobState.Done;
                finished.Enqueue(job);
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Run(Job job)
    {
        try
        {
            byte[] key = ArtCache.Key(job.Art, job.Width, job.Height);
            byte[]? pixels = cache?.TryLoad(key, job.Width, job.Height);
            bool cached = pixels != null;
            if (pixels == null)
            {
                pixels = ArtRasteriser.Draw(job.Art, job.Width, job.Height);
                cache?.Store(key, job.Width, job.Height, pixels);
            }
            job.Pixels = pixels;
            lock (gate)
            {
                if (cached)
                {
                    fromCache++;
                }
                else
                {
                    fromSvg++;
                }
            }
        }
        catch (Exception ex)
        {
            job.Error = $"{ex.GetType().Name}: {ex.Message}";
        }
    }

    private enum JobState
    {
        Queued,
        Running,
        Done,
        Taken,
    }

    private sealed class Job
    {
        public Job(ArtTexture art, int width, int height)
        {
            Art = art;
            Width = width;
            Height = height;
        }

        public ArtTexture Art { get; }

        public int Width { get; }

        public int Height { get; }

        public JobState State { get; set; }

        public byte[]? Pixels { get; set; }

        public string? Error { get; set; }
    }
}
