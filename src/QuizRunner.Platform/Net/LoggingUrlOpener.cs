using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Net;

/// <summary>What a run without a window opens links with: nothing, a log line instead.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    private readonly GameLog log;

    public LoggingUrlOpener(GameLog log)
    {
        this.log = log;
    }

    public void Open(string url) => log.Info($"Without a window the link is not opened: {url}");
}
