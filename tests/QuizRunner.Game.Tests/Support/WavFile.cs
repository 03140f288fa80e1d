/*
 * Decodes a WAV file into float samples with its rate and channel count. After the RIFF and WAVE
 * marks it walks the chunks in file order, each an id and a size followed by its content. The
 * format chunk sets the values that the data chunk is decoded with, so it has to come first, and
 * the data chunk ends the read.
 */
using System.Text;

namespace QuizRunner.Game.Tests.Support;

/// <summary>Reads the WAV files OpenAL Soft's wave writer makes: 16-bit integer or 32-bit float PCM, any channel count.</summary>
public static class WavFile
{
    public static (float[] Samples, int SampleRate, int Channels) Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "RIFF")
        {
            throw new InvalidDataException("Not a RIFF file.");
        }
        reader.ReadInt32();
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE")
        {
            throw new InvalidDataException("Not a WAVE file.");
        }
        int channels = 0, rate = 0, bits = 0;
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            string id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            int size = reader.ReadInt32();
            if (id == "fmt ")
            {
                byte[] fmt = reader.ReadBytes(size);
                channels = BitConverter.ToInt16(fmt, 2);
                rate = BitConverter.ToInt32(fmt, 4);
                bits = BitConverter.ToInt16(fmt, 14);
            }
            else if (id == "data")
            {
                // The writer may leave the size unset while it runs: read to the end then.
                long available = reader.BaseStream.Length - reader.BaseStream.Position;
                // A size with all bits set reads as -1 and, like zero or one past the end of the
                // file, means everything that is left.
                int length = size <= 0 || size > available ? (int)available : size;
                byte[] bytes = reader.ReadBytes(length);
                // Dividing by 32768 maps 16-bit values to -1 up to just under 1, so 16384 becomes
                // 0.5. Any other depth is read as 32-bit floats. Channels stay interleaved as in
                // the file.
                float[] samples = bits == 16
                    ? Enumerable.Range(0, bytes.Length / 2).Select(i => BitConverter.ToInt16(bytes, 2 * i) / 32768f).ToArray()
                    : Enumerable.Range(0, bytes.Length / 4).Select(i => BitConverter.ToSingle(bytes, 4 * i)).ToArray();
                return (samples, rate, channels);
            }
            else
            {
                reader.ReadBytes(size);
            }
        }
        throw new InvalidDataException("The WAV file has no data.");
    }
}
