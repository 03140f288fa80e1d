using QuizRunner.Platform.Net;

namespace QuizRunner.Game.Tests.MoreGames;

/// <summary>A network that records every request it is asked for and answers none (each fails at once).</summary>
internal sealed class RecordingHttpLayer : IHttpLayer
{
    public List<string> Asked { get; } = new();

    public BlockingResponse Get(string url, TimeSpan bound)
    {
        Asked.Add("GET " + url);
        throw new HttpRequestException("no network in this test");
    }

    public Download DownloadText(string url, DownloadLimits limits)
    {
        Asked.Add("TEXT " + url);
        return Download.Failed(url, "no network in this test");
    }

    public Download DownloadImage(string url, DownloadLimits limits, int maxSide)
    {
        Asked.Add("IMAGE " + url);
        return Download.Failed(url, "no network in this test");
    }
}
