namespace QuizRunner.Platform.Audio;

/// <summary>
/// A mono PCM sound: samples between -1 and 1 at a sample rate. A clip is either made from its samples or
/// deferred: made from its recipe when first needed, so a start does not pay for sounds nobody plays yet.
/// A deferred clip is synthesised on the worker (<see cref="Prepare"/>, what the players use: it never holds up
/// a frame) or at once on the caller's thread when something needs its samples or length there and then
/// (<see cref="EnsureReady"/>, and every sample or length property). Clips are immutable once made.
/// </summary>
public sealed class AudioClip
{
    private readonly object gate = new();
    private Func<AudioClip>? recipe;
    private float[]? samples;
    private int sampleRate;
    private byte[]? pcm;
    private bool synthesising;
    private readonly double? knownLength;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is positive.");
        }
        Name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    private AudioClip(string name, Func<AudioClip> recipe, double? knownLength)
    {
        Name = name;
        this.recipe = recipe;
        this.knownLength = knownLength;
    }

    /// <summary>True while the synthesis worker runs a recipe: it renders on its one thread, leaving the other cores to the frames.</summary>
    public static bool SynthesisingBehindFrames => ClipSynthesis.OnWorker;

    /// <summary>A clip made from its recipe when first needed; the recipe runs once, on whichever thread needs it first.</summary>
    public static AudioClip Deferred(string name, Func<AudioClip> recipe) => new(name, recipe, null);

    /// <summary>
    /// A deferred clip whose length is known before it is made (a voice clip's from its pack's index): the silent
    /// output then plays it without making it. The recipe must give exactly that many seconds.
    /// </summary>
    public static AudioClip Deferred(string name, Func<AudioClip> recipe, double lengthSeconds) => new(name, recipe, lengthSeconds);

    /// <summary>The length given when the clip was made deferred, or null: asking for it never synthesises anything.</summary>
    public double? KnownLengthSeconds => knownLength;

    public string Name { get; }

    /// <summary>The samples are there; asking for them or for the length does not synthesise anything.</summary>
    public bool IsReady => Volatile.Read(ref samples) != null;

    /// <summary>Why the recipe failed (the clip is then a moment of silence), or null.</summary>
    public string? Error { get; private set; }

    public int SampleRate
    {
        get
        {
            EnsureReady();
            return sampleRate;
        }
    }

    public ReadOnlySpan<float> Samples
    {
        get
        {
            EnsureReady();
            return samples;
        }
    }

    public int SampleCount => Samples.Length;

    public double LengthSeconds => (double)SampleCount / SampleRate;

    /// <summary>Synthesises the clip on this thread now, or waits for the worker that is at it.</summary>
    public void EnsureReady()
    {
        if (IsReady)
        {
            return;
        }
        Func<AudioClip>? mine;
        lock (gate)
        {
            while (synthesising)
            {
                Monitor.Wait(gate);
            }
            if (IsReady)
            {
                return;
            }
            mine = recipe;
            synthesising = true;
        }
        Synthesise(mine!);
    }

    /// <summary>Has the synthesis worker make the clip first of all and waits until it is ready.</summary>
    public void WaitForWorker()
    {
        if (IsReady)
        {
            return;
        }
        Prepare(urgent: true);
        lock (gate)
        {
            while (!IsReady)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Asks the synthesis worker for the clip and returns at once; an urgent clip (one waiting to play) goes first.</summary>
    public void Prepare(bool urgent = false)
    {
        if (!IsReady)
        {
            ClipSynthesis.Enqueue(this, urgent);
        }
    }

    /// <summary>16-bit little-endian PCM, as sound devices take it; values outside [-1, 1] are clamped. Made once.</summary>
    public byte[] ToPcm16()
    {
        byte[]? made = Volatile.Read(ref pcm);
        if (made != null)
        {
            return made;
        }
        ReadOnlySpan<float> s = Samples;
        var bytes = new byte[s.Length * 2];
        for (int i = 0; i < s.Length; i++)
        {
            short v = (short)MathF.Round(Math.Clamp(s[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)(v & 0xFF);
            bytes[2 * i + 1] = (byte)((v >> 8) & 0xFF);
        }
        Volatile.Write(ref pcm, bytes);
        return bytes;
    }

    /// <summary>The worker's turn: synthesise if nobody has, without waiting for anyone who is.</summary>
    internal void SynthesiseIfIdle(bool withPcm)
    {
        Func<AudioClip>? mine;
        lock (gate)
        {
            if (IsReady || synthesising)
            {
                return;
            }
            mine = recipe;
            synthesising = true;
        }
        Synthesise(mine!);
        if (withPcm)
        {
            ToPcm16();
        }
    }

    private void Synthesise(Func<AudioClip> make)
    {
        float[] made;
        int rate;
        string? error = null;
        try
        {
            AudioClip result = make();
            made = result.samples ?? result.Samples.ToArray();
            rate = result.sampleRate;
        }
        catch (Exception ex)
        {
            error = $"{ex.GetType().Name}: {ex.Message}";
            made = new float[1];
            rate = 44100;
        }
        lock (gate)
        {
            sampleRate = rate;
            Error = error;
            recipe = null;
            Volatile.Write(ref samples, made);
            synthesising = false;
            Monitor.PulseAll(gate);
        }
    }

    public override string ToString() => Name;
}
