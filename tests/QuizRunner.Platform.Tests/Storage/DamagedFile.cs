/*
 * A table of damaged preferences files for tests to run through. Each entry pairs the expected
 * outcome with a Make function that damages the file at a given path. Make goes through Keep when
 * the file has known contents, which it returns for comparison, or through Replace when something
 * else takes the file's place, which returns null.
 */
using System.Diagnostics;
using System.Text;

namespace QuizRunner.Platform.Tests.Storage;

/// <summary>Ways the preferences file is found damaged, each with what the store must make of it.</summary>
public sealed record DamagedFile(DamagedFile.Outcome Expect, Func<string, byte[]?> Make, int Coins = 0, bool LinuxOnly = false)
{
    public enum Outcome
    {
        /// <summary>Loads what it can; here the file's own "CurrentCoin" is <see cref="Coins"/>.</summary>
        Loads,

        /// <summary>Read whole and does not parse: kept aside byte for byte, the backup (CurrentCoin 10) loaded.</summary>
        Corrupt,

        /// <summary>There but not readable as a plain file: left exactly as it is, nothing saved this run.</summary>
        Unreadable,
    }

    /// <summary>
    /// Make needs an intact file at the path, as the first entry reads it to cut it in half. In the
    /// out-of-range entry, 4294967296 is 2 to the power 32 and -2147483649 is one below the
    /// smallest int; neither may stop CurrentCoin 33 from loading.
    /// </summary>
    public static IReadOnlyDictionary<string, DamagedFile> All { get; } = new Dictionary<string, DamagedFile>(StringComparer.Ordinal)
    {
        ["cut off half way"] = new(Outcome.Corrupt, path => Keep(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)])),
        ["empty"] = new(Outcome.Corrupt, path => Keep(path, Array.Empty<byte>())),
        ["invalid UTF-8 in a key"] = new(Outcome.Corrupt, path => Keep(path, Bytes("{\"Current", 0xFF, "Coin\": 5}"))),
        ["a surrogate encoded as UTF-8 in a key"] = new(Outcome.Corrupt, path => Keep(path, Bytes("{\"a", 0xED, 0xA0, 0x80, "\": 5}"))),
        ["a lone surrogate escaped in a key"] = new(Outcome.Corrupt, path => Keep(path, Bytes("{\"a\\ud800\": 5}"))),
        ["an array, not an object"] = new(Outcome.Corrupt, path => Keep(path, Bytes("[1, 2]"))),
        ["zero bytes where the text was"] = new(Outcome.Corrupt, path => Keep(path, new byte[64])),
        ["a byte-order mark"] = new(Outcome.Loads, path => Keep(path, Bytes(0xEF, 0xBB, 0xBF, "{\"CurrentCoin\": 77}")), Coins: 77),
        ["floats, strings and out-of-range values"] = new(Outcome.Loads,
            path => Keep(path, Bytes("{\"CurrentCoin\": 33, \"Music\": 1.5, \"Sound\": \"on\", \"Big\": 4294967296, \"Mines\": -2147483649}")), Coins: 33),
        ["a folder"] = new(Outcome.Unreadable, path => Replace(path, () => Directory.CreateDirectory(path))),
        ["a file far too big"] = new(Outcome.Unreadable, path => Replace(path, () =>
        {
            using var stream = new FileStream(path, FileMode.CreateNew);
            stream.Write("{\"CurrentCoin\": 1, \"Pad\": \""u8);
            // Growing the file by its length gives 5 MiB without building that much text.
            stream.SetLength(5L * 1024 * 1024);
        })),
        ["a FIFO"] = new(Outcome.Unreadable, path => Replace(path, () => Run("mkfifo", path)), LinuxOnly: true),
        ["a link to /dev/zero"] = new(Outcome.Unreadable, path => Replace(path, () => File.CreateSymbolicLink(path, "/dev/zero")), LinuxOnly: true),
        ["a link to nowhere"] = new(Outcome.Unreadable, path => Replace(path, () => File.CreateSymbolicLink(path, path + ".gone")), LinuxOnly: true),
    };

    private static byte[] Keep(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>
    /// The old file is deleted first because a folder, FIFO or link cannot be created under a name
    /// already taken.
    /// </summary>
    private static byte[]? Replace(string path, Action make)
    {
        File.Delete(path);
        make();
        return null;
    }

    /// <summary>Text and raw bytes in a row.</summary>
    private static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (object part in parts)
        {
            // Strings become ASCII; numbers become one raw byte each and must lie in 0 to 255, or
            // the conversion throws. Bytes that are not valid text therefore have to be passed as
            // numbers.
            if (part is string text)
            {
                bytes.AddRange(Encoding.ASCII.GetBytes(text));
            }
            else
            {
                bytes.Add(Convert.ToByte(part, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return bytes.ToArray();
    }

    private static void Run(string program, string argument)
    {
        using Process process = Process.Start(program, argument);
        process.WaitForExit();
        // A helper program that fails stops the test here, before the store is tried on a file
        // that was never made.
        Assert.Equal(0, process.ExitCode);
    }
}
