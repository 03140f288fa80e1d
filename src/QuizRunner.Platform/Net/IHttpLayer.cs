namespace QuizRunner.Platform.Net;

/// <summary>
/// The game's way to the network: plain GETs only, each bounded in time, redirects and size. The runtime's
/// <see cref="HttpLayer"/> talks to real servers; tests put a recording one in its place.
/// </summary>
public interface IHttpLayer
{
    /// <summary>
    /// A GET that blocks the calling frame until the status and headers are in, at most <paramref name="bound"/> in all
    /// (name resolution, connection, answer and every later read of the body). Throws when there is no answer in time,
    /// no server, or the address is not http or https.
    /// </summary>
    BlockingResponse Get(string url, TimeSpan bound);

    /// <summary>A GET in the background whose body arrives as text; a timed sequence can wait for it.</summary>
    Download DownloadText(string url, DownloadLimits limits);

    /// <summary>A GET in the background whose body is decoded as a picture no larger than <paramref name="maxSide"/> on either side.</summary>
    Download DownloadImage(string url, DownloadLimits limits, int maxSide);
}
