/*
 * Sorts addresses that may go to the network from those that may not, by one set of checks:
 * TryParse hands back the reason as text, and Parse throws it in an ArgumentException.
 */
using System.Diagnostics.CodeAnalysis;

namespace QuizRunner.Platform.Net;

/// <summary>What the network layer asks for: absolute http or https addresses with a host, nothing else (no files).</summary>
public static class HttpAddress
{
    public static bool TryParse(string? url, [NotNullWhen(true)] out Uri? uri, [NotNullWhen(false)] out string? why)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            why = "the address is empty";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            why = "the address is not an absolute http or https address with a host";
            return false;
        }
        uri = parsed;
        why = null;
        return true;
    }

    public static Uri Parse(string url) =>
        TryParse(url, out Uri? uri, out string? why) ? uri : throw new ArgumentException($"{why}: {url}", nameof(url));
}
