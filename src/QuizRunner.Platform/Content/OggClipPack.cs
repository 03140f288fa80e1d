using NVorbis;
using QuizRunner.Platform.Audio;

namespace QuizRunner.Platform.Content;

/// <summary>
/// One Ogg Vorbis stream holding many clips end to end. A clip is decoded when first needed (on the synthesis worker
/// or the thread that needs it): the reader seeks to its start and reads its length. A stream that is cut short or
/// cannot be decoded gives the clip an <see cref="AudioClip.Error"/> and a moment of silence, never a crash.
/// NVorbis 0.10.4 can land a fixed number of samples past where it is asked to seek (448 in a short stream of a
/// few pages, none in our long packs), so the pack measures that shift once, against a decode from the start, and
/// seeks that much earlier.
/// </summary>
public sealed class OggClipPack : IDisposable
{
    private readonly object gate = new();
    private readonly Func<Stream> open;
    private const int ProbeLength = 1024;
    private const int LargestShift = 2048;
    private VorbisReader? reader;
    private long? seekShift;
    private readonly object heldGate = new();
    private bool heldRead;
    private (int Rate, long Samples)? held;

    public OggClipPack(string name, byte[] ogg)
        : this(name, () => new MemoryStream(ogg, writable: false))
    {
    }

    /// <summary>A pack read from a stream opened when the first clip is decoded (again after a broken one).</summary>
    public OggClipPack(string name, Func<Stream> open)
    {
        Name = name;
        this.open = open;
    }

    public string Name { get; }

    /// <summary>
    /// A clip of the pack, decoded when first needed. A clip the stream holds all of knows its length before it is
    /// decoded (the silent output then plays it without decoding); one past the stream's end, or in a pack that is
    /// cut or cannot be opened, does not, so it is decoded when played and its fault shows at once.
    /// </summary>
    public AudioClip Clip(string clipName, ClipPlace place)
    {
        AudioClip Make() => Decode(clipName, place);
        return Held() is { } h && place.Start >= 0 && place.Start + (long)place.Length <= h.Samples
            ? AudioClip.Deferred(clipName, Make, (double)place.Length / h.Rate)
            : AudioClip.Deferred(clipName, Make);
    }

    // The stream's sample rate and how many samples it holds, read once from its headers and its last page; null
    // when it cannot be opened as one mono stream.
    private (int Rate, long Samples)? Held()
    {
        if (Volatile.Read(ref heldRead))
        {
            return held;
        }
        // Not under the decoding lock: the game thread asks this while the worker decodes.
        lock (heldGate)
        {
            if (!heldRead)
            {
                try
                {
                    using var probe = new VorbisReader(open(), closeOnDispose: true);
                    held = probe.Channels == 1 && probe.SampleRate > 0 ? (probe.SampleRate, probe.TotalSamples) : null;
                }
                catch (Exception)
                {
                    held = null;
                }
                Volatile.Write(ref heldRead, true);
            }
            return held;
        }
    }

    /// <summary>Decodes a clip now; throws <see cref="InvalidDataException"/> when the stream cannot give all of it.</summary>
    public AudioClip Decode(string clipName, ClipPlace place)
    {
        lock (gate)
        {
            try
            {
                reader ??= new VorbisReader(open(), closeOnDispose: true);
                if (reader.Channels != 1)
                {
                    throw new InvalidDataException($"{reader.Channels} channels where one was expected.");
                }
                seekShift ??= MeasureSeekShift(reader);
                long target = place.Start - seekShift.Value;
                if (target > 0)
                {
                    reader.SeekTo(target);
                }
                else
                {
                    // Seeking to the very start fails in this NVorbis: read from a fresh reader instead.
                    reader.Dispose();
                    reader = new VorbisReader(open(), closeOnDispose: true);
                    Skip(reader, place.Start);
                }
                float[] samples = ReadUpTo(reader, place.Length);
                if (samples.Length < place.Length)
                {
                    throw new InvalidDataException($"the stream ends {place.Length - samples.Length} samples before the clip does.");
                }
                return new AudioClip(clipName, samples, reader.SampleRate);
            }
            catch (Exception ex) when (ex is not InvalidDataException)
            {
                // A broken stream leaves the reader in no known state: the next clip opens it anew.
                reader?.Dispose();
                reader = null;
                throw new InvalidDataException($"the voice pack \"{Name}\" cannot be decoded ({ex.GetType().Name}: {ex.Message}).", ex);
            }
            catch (InvalidDataException ex)
            {
                reader?.Dispose();
                reader = null;
                throw new InvalidDataException($"the voice pack \"{Name}\" at sample {place.Start}: {ex.Message}", ex);
            }
        }
    }

    // Decodes the stream's start as a player would, then seeks into its first sound and finds where the seek
    // really landed: the difference is how much earlier every seek must aim. 0 when nothing sounds early on.
    private long MeasureSeekShift(VorbisReader seeking)
    {
        using var fromStart = new VorbisReader(open(), closeOnDispose: true);
        float[] start = ReadUpTo(fromStart, 6 * LargestShift);
        int firstSound = Array.FindIndex(start, v => Math.Abs(v) > 0.05f);
        long probe = firstSound + LargestShift / 2;
        if (firstSound < 0 || probe + LargestShift + ProbeLength > start.Length)
        {
            return 0;
        }
        seeking.SeekTo(probe);
        float[] landed = ReadUpTo(seeking, ProbeLength);
        long best = 0;
        double bestError = double.MaxValue;
        for (long shift = -LargestShift / 2; shift <= LargestShift; shift++)
        {
            double error = 0;
            for (int i = 0; i < landed.Length && error < bestError; i++)
            {
                double d = landed[i] - start[probe + shift + i];
                error += d * d;
            }
            if (error < bestError)
            {
                bestError = error;
                best = shift;
            }
        }
        return best;
    }

    private static float[] ReadUpTo(VorbisReader from, int count)
    {
        var samples = new float[count];
        int filled = 0;
        while (filled < count)
        {
            int read = from.ReadSamples(samples, filled, count - filled);
            if (read <= 0)
            {
                break;
            }
            filled += read;
        }
        return samples[..filled];
    }

    private static void Skip(VorbisReader from, long count)
    {
        var scratch = new float[4096];
        while (count > 0)
        {
            int read = from.ReadSamples(scratch, 0, (int)Math.Min(scratch.Length, count));
            if (read <= 0)
            {
                return;
            }
            count -= read;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            reader?.Dispose();
            reader = null;
        }
    }
}
