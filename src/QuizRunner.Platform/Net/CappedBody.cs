using System.Buffers;
using System.Text;

namespace QuizRunner.Platform.Net;

/// <summary>Reads a response body whole, but never more than a cap: one byte over it and the body counts as too large.</summary>
internal static class CappedBody
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public static async Task<byte[]?> ReadAsync(Stream body, long maxBytes, CancellationToken cancel)
    {
        byte[] chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            using var held = new MemoryStream();
            while (true)
            {
                // Asking for at most one byte past the cap is enough to know the body is too large.
                int want = (int)Math.Min(chunk.Length, maxBytes - held.Length + 1);
                int read = await body.ReadAsync(chunk.AsMemory(0, want), cancel).ConfigureAwait(false);
                if (read == 0)
                {
                    return held.ToArray();
                }
                held.Write(chunk, 0, read);
                if (held.Length > maxBytes)
                {
                    return null;
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    /// <summary>UTF-8 text without a leading byte-order mark; broken sequences become the replacement character.</summary>
    public static string Utf8Text(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }
        return Utf8.GetString(span);
    }
}
