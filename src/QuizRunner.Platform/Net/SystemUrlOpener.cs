using System.Diagnostics;

namespace QuizRunner.Platform.Net;

/// <summary>
/// Opens a link with the desktop's own opener (xdg-open, open, or the Windows URL handler). The link is passed
/// as one argument of that program, started directly: no shell ever sees it.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url);
        using Process? opener = Process.Start(start);
    }
}
