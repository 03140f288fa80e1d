using System.ComponentModel;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Net;

/// <summary>
/// Opens links in the system's browser, but only links that pass <see cref="LinkCheck"/>; a refused link is
/// logged and goes nowhere. A window run uses the desktop's opener, a run without a window only logs.
/// </summary>
public sealed class Browser
{
    private readonly GameLog log;

    public Browser(GameLog log, IUrlOpener opener)
    {
        this.log = log;
        Opener = opener;
    }

    public IUrlOpener Opener { get; }

    public static Browser Of(IGameRuntime runtime) =>
        runtime.GetService(static r => new Browser(r.Log, r.IsHeadless ? new LoggingUrlOpener(r.Log) : new SystemUrlOpener()));

    /// <summary>True when the link went to the opener.</summary>
    public bool OpenURL(string? url)
    {
        string? problem = LinkCheck.Problem(url);
        if (problem != null)
        {
            log.Warning($"A link was not opened because {problem}: {LinkCheck.Printable(url)}");
            return false;
        }
        try
        {
            Opener.Open(url!);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"The link could not be handed to the system's opener ({ex.Message}): {url}");
            return false;
        }
    }
}
