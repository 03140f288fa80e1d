using NVorbis;
using QuizRunner.Platform.Audio;

namespace QuizRunner.Platform.Content;

/// <summary>
/// One Ogg Vorbis stream holding many clips end to end. A clip is decoded when first needed (on the synthesis worker
/// or the thread that needs it): the reader seeks to its start and reads its length. A stream that is cut short or
/// cannot be decoded gives the clip an <see cref="AudioClip.Error"/> and a moment of silence, never a crash.
/// </summary>
public sealed class OggClipPack : IDisposable
{
    private readonly object gate = new();
    private readonly byte[] ogg;
    private VorbisReader? reader;

    public OggClipPack(string name, byte[] ogg)
    {
        Name = name;
        this.ogg = ogg;
    }

    public string Name { get; }

    /// <summary>A clip of the pack, decoded when first needed.</summary>
    public AudioClip Clip(string clipName, ClipPlace place) => AudioClip.Deferred(clipName, () => Decode(clipName, place));

    /// <summary>Decodes a clip now; throws <see cref="InvalidDataException"/> when the stream cannot give all of it.</summary>
    public AudioClip Decode(string clipName, ClipPlace place)
    {
        lock (gate)
        {
            try
            {
                reader ??= new VorbisReader(new MemoryStream(ogg, writable: false), closeOnDispose: true);
                if (reader.Channels != 1)
                {
                    throw new InvalidDataException($"{reader.Channels} channels where one was expected.");
                }
                reader.SeekTo(place.Start);
                var samples = new float[place.Length];
                int filled = 0;
                while (filled < samples.Length)
                {
                    int read = reader.ReadSamples(samples, filled, samples.Length - filled);
                    if (read <= 0)
                    {
                        throw new InvalidDataException($"the stream ends {samples.Length - filled} samples before the clip does.");
                    }
                    filled += read;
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

    public void Dispose()
    {
        lock (gate)
        {
            reader?.Dispose();
            reader = null;
        }
    }
}
