using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Platform.Net;

/// <summary>
/// One download running in the background. A timed sequence yields it to wait until it is done, in success or
/// failure; the results are read on the main thread afterwards. A failed download has empty text, no bytes,
/// no texture and says why in <see cref="Error"/>.
/// </summary>
public sealed class Download : IWait
{
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Download(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public Task Completion => done.Task;

    public bool IsDone => done.Task.IsCompleted;

    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>The body as UTF-8 text (empty for a failure).</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>The decoded picture of an image download; null for a failure or a refused picture.</summary>
    public Texture? Texture { get; private set; }

    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    public void Begin(GameClock clock)
    {
    }

    public bool KeepWaiting(GameClock clock) => !IsDone;

    internal void Succeed(int status, byte[] bytes, string text, Texture? texture)
    {
        StatusCode = status;
        Bytes = bytes;
        Text = text;
        Texture = texture;
        done.TrySetResult();
    }

    internal void Fail(string why, int status = 0)
    {
        StatusCode = status;
        Error = why;
        done.TrySetResult();
    }

    /// <summary>A download that failed before it started (an address that is not http or https).</summary>
    public static Download Failed(string url, string why)
    {
        var download = new Download(url);
        download.Fail(why);
        return download;
    }

    /// <summary>A finished download with a body given here: what a test's stand-in network hands back.</summary>
    public static Download Finished(string url, int status, byte[] bytes, Texture? texture = null)
    {
        var download = new Download(url);
        download.Succeed(status, bytes, System.Text.Encoding.UTF8.GetString(bytes), texture);
        return download;
    }

    public override string ToString() => $"{Url}: {(IsDone ? Error ?? "done" : "running")}";
}
