using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace QuizRunner.Platform.Content;

/// <summary>
/// Rasterised art on disk, so a start after the first decodes pixels instead of parsing SVG. An entry is keyed by
/// what decides its pixels: the SVG's bytes, the pixel size it was drawn at (the window's raster scale), the grey
/// look and the rasteriser's version. It holds the premultiplied pixels exactly (deflated), so a picture drawn
/// from the cache is the picture drawn from the SVG. An entry that is missing, of another key or size, cut short
/// or changed is rebuilt, never trusted; entries are written to a file of their own and renamed into place, so
/// games and test runs sharing the folder never read a half-written one.
/// </summary>
public sealed class ArtCache
{
    /// <summary>The layout of an entry; entries of another version are rebuilt.</summary>
    public const int FormatVersion = 1;

    private const int KeyLength = 16;
    private const int HeaderLength = 8 + 4 + 4 + 4 + KeyLength + 4 + KeyLength;
    private const int MaxSide = 4096;
    private static readonly byte[] Magic = "BKRASTER"u8.ToArray();
    private static readonly string RasteriserVersion = typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version?.ToString() ?? "?";

    public ArtCache(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>Why the last write failed (the worker cannot log; the drawing side reports it once), or null.</summary>
    public string? LastWriteProblem { get; private set; }

    public static byte[] Key(ArtTexture art, int width, int height) => Key(art.Svg, width, height, art.Greyscale ? "grey" : "plain");

    /// <summary>The key of an SVG drawn at a size in a look (how its pixels are made from the drawing).</summary>
    public static byte[] Key(byte[] svg, int width, int height, string look)
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes($"art {FormatVersion} skia {RasteriserVersion} {width}x{height} {look}\n"));
        hash.Append(svg);
        return hash.GetCurrentHash();
    }

    public string PathFor(byte[] key) => Path.Combine(Folder, Convert.ToHexStringLower(key) + ".raster");

    /// <summary>The cached pixels of the key at the size, or null when there is no sound entry for it.</summary>
    public byte[]? TryLoad(byte[] key, int width, int height)
    {
        string path = PathFor(key);
        // A cold start asks for every picture it has not drawn yet: a look is far cheaper than a thrown exception.
        if (!File.Exists(path))
        {
            return null;
        }
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Decode(file, key, width, height);
    }

    /// <summary>Writes an entry; a cache that cannot be written costs the next start its time, never this one.</summary>
    public void Store(byte[] key, int width, int height, byte[] pixels)
    {
        string target = PathFor(key);
        string temporary = $"{target}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, Encode(key, width, height, pixels));
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LastWriteProblem = ex.Message;
            TryDelete(temporary);
        }
    }

    internal static byte[] Encode(byte[] key, int width, int height, byte[] pixels)
    {
        using var deflated = new MemoryStream();
        using (var deflate = new DeflateStream(deflated, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(pixels);
        }
        byte[] payload = deflated.ToArray();
        var file = new byte[HeaderLength + payload.Length];
        Span<byte> header = file;
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], height);
        key.CopyTo(header[20..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[(20 + KeyLength)..], payload.Length);
        XxHash128.Hash(payload).CopyTo(header[(24 + KeyLength)..]);
        payload.CopyTo(file, HeaderLength);
        return file;
    }

    internal static byte[]? Decode(byte[] file, byte[] key, int width, int height)
    {
        ReadOnlySpan<byte> span = file;
        if (file.Length < HeaderLength || !span[..8].SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(span[8..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(span[12..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(span[16..]) != height
            || width <= 0 || height <= 0 || width > MaxSide || height > MaxSide
            || !span.Slice(20, KeyLength).SequenceEqual(key)
            || BinaryPrimitives.ReadInt32LittleEndian(span[(20 + KeyLength)..]) != file.Length - HeaderLength)
        {
            return null;
        }
        ReadOnlySpan<byte> payload = span[HeaderLength..];
        if (!XxHash128.Hash(payload).AsSpan().SequenceEqual(span.Slice(24 + KeyLength, KeyLength)))
        {
            return null;
        }
        var pixels = new byte[width * height * 4];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(file, HeaderLength, file.Length - HeaderLength, writable: false), CompressionMode.Decompress);
            deflate.ReadExactly(pixels);
            // Anything left over means the entry is not what it claims to be.
            if (deflate.ReadByte() != -1)
            {
                return null;
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
        return pixels;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
