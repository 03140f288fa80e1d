/*
 * Converts between 16-bit sample arrays and WAV files on disk. Reading walks the file chunk by
 * chunk, takes the rate from the format chunk and returns at the first data chunk; writing puts a
 * fixed 44-byte header before the samples. Wrong formats and files without a data chunk end in
 * InvalidDataException.
 */
namespace QuizRunner.VoiceClips;

/// <summary>Mono 16-bit PCM WAV files, as espeak-ng writes them and oggenc reads them.</summary>
internal static class WavFile
{
    public static short[] ReadMono16(string path, out int sampleRate)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (new string(reader.ReadChars(4)) != "RIFF")
        {
            throw new InvalidDataException($"{path} is no WAV file.");
        }
        reader.ReadInt32();
        reader.ReadChars(4);
        sampleRate = 0;
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            string chunk = new(reader.ReadChars(4));
            int size = reader.ReadInt32();
            if (chunk == "fmt ")
            {
                short format = reader.ReadInt16();
                short channels = reader.ReadInt16();
                sampleRate = reader.ReadInt32();
                // Byte rate (4 bytes) and block align (2) are skipped, as they follow from the
                // fields that are read.
                reader.ReadBytes(6);
                short bits = reader.ReadInt16();
                // The format chunk can be longer than the 16 bytes read so far: with a size of 18,
                // two more must go, or the next chunk name would be read from the wrong place.
                reader.ReadBytes(size - 16);
                if (format != 1 || channels != 1 || bits != 16)
                {
                    throw new InvalidDataException($"{path}: mono 16-bit PCM expected.");
                }
            }
            else if (chunk == "data")
            {
                // espeak-ng writing to a file may leave the size at its placeholder: take what is there.
                int available = (int)Math.Min(size < 0 ? int.MaxValue : size, reader.BaseStream.Length - reader.BaseStream.Position);
                byte[] bytes = reader.ReadBytes(available);
                // Halving rounds down, so an odd last byte is dropped; BlockCopy counts bytes,
                // hence the doubling.
                var samples = new short[bytes.Length / 2];
                Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
                return samples;
            }
            else
            {
                reader.ReadBytes(size);
            }
        }
        throw new InvalidDataException($"{path} has no samples.");
    }

    public static void WriteMono16(string path, ReadOnlySpan<short> samples, int sampleRate)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 16000 samples give 32000 data bytes and
        // 32036 here.
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (short s in samples)
        {
            writer.Write(s);
        }
    }
}
