/*
 * Drives the text and image downloads of HttpLayer over real sockets and checks how they end: with
 * content, as a failure, at a size or time bound, or cancelled. A test usually scripts a
 * LoopbackServer with a handler, starts a download at its Url and passes it to Finish, which
 * blocks until Completion ends; only then are Succeeded, Error, Text, Bytes or Texture read.
 * Elapsed times, request counts and sent bytes show which limit stopped a download, so the numbers
 * in a test depend on the DownloadLimits it passes. The sequence test instead steps a GameRuntime
 * by hand while the server holds its answer back.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using QuizRunner.Platform.Net;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Tests.Timing;

namespace QuizRunner.Platform.Tests.Net;

public class DownloadTests
{
    // Downloads that must arrive get a few seconds; only the trickle test is timed against a short bound.
    private static readonly DownloadLimits Short = new(TimeSpan.FromSeconds(4), 256 * 1024);
    /// <summary>
    /// Well under the 100 seconds the trickled body would need, so only the time bound can end that
    /// download early.
    /// </summary>
    private static readonly DownloadLimits Trickle = new(TimeSpan.FromMilliseconds(600), 256 * 1024);
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no download of one case is
    /// left in the layer of another.
    /// </summary>
    private readonly HttpLayer http = new();

    /// <summary>
    /// The wait of 5 seconds is longer than the 4 of Short, so a download that runs into its own
    /// time bound still ends here and is judged by the caller's assertions. Returns the same
    /// download so that a call can be wrapped in it.
    /// </summary>
    private static Download Finish(Download download)
    {
        Assert.True(LoopbackServer.Ends(download.Completion, TimeSpan.FromSeconds(5)), $"{download} did not end");
        return download;
    }

    [Fact]
    public void TextArrivesWholeAsUtf8WithoutItsByteOrderMark()
    {
        // The first three bytes are the UTF-8 byte order mark. The dotless ı takes two bytes in
        // UTF-8, so decoding with a single-byte charset would change the text as well.
        byte[] body = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("[{\"name\":\"ılık\"}]")];
        using var server = new LoopbackServer((_, s, _) => LoopbackServer.Answer(s, 200, body));
        Download d = Finish(http.DownloadText(server.Url("/more_games/more.php"), Short));
        Assert.True(d.Succeeded, d.Error);
        Assert.Equal("[{\"name\":\"ılık\"}]", d.Text);
        Assert.Equal(["/more_games/more.php"], server.Paths);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(302)]
    public void AnErrorStatusIsAFailureWithEmptyText(int status)
    {
        // The 302 goes out without a Location header, so there is nothing to follow and the status
        // itself must be reported, like 404 and 500.
        using var server = new LoopbackServer((_, s, _) => LoopbackServer.Answer(s, status, "sayfa yok"));
        Download d = Finish(http.DownloadText(server.Url("/"), Short));
        Assert.False(d.Succeeded);
        Assert.Equal(string.Empty, d.Text);
        Assert.Equal(status, d.StatusCode);
    }

    [Fact]
    public void ABodyOfTenMegabytesIsRefusedByItsLengthBeforeItIsRead()
    {
        using var server = new LoopbackServer(async (_, s, stop) =>
        {
            // Announces a Content-Length of 10,485,760 against a cap of 262,144. If the client
            // hangs up during the write, the exception ends in the server's own catch.
            await LoopbackServer.Answer(s, 200, new byte[10 * 1024 * 1024]);
        });
        Download d = Finish(http.DownloadText(server.Url("/"), Short));
        Assert.False(d.Succeeded);
        Assert.Empty(d.Bytes);
        Assert.Contains("larger than", d.Error);
    }

    [Fact]
    public void AnEndlessBodyWithoutALengthIsCutAtTheCap()
    {
        // Declared before it is assigned because the handler counts on the server it belongs to.
        // The handler first runs on a request, and that is sent after the assignment.
        LoopbackServer? server = null;
        server = new LoopbackServer(async (_, s, stop) =>
        {
            // With no Content-Length the size can't be known from the headers, so the cap has to
            // be applied while the body is being read.
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), stop);
            var chunk = new byte[8192];
            while (true)
            {
                await s.WriteAsync(chunk, stop);
                server!.CountSent(chunk.Length);
            }
        });
        using (server)
        {
            var clock = Stopwatch.StartNew();
            Download d = Finish(http.DownloadText(server.Url("/"), Short));
            Assert.False(d.Succeeded);
            Assert.Contains("larger than", d.Error);
            // Two seconds is below the 4-second bound of Short, so the end must come from the cap
            // and not from the timeout.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
            // The count includes bytes that only reached socket buffers, hence a limit far above
            // the 256 KiB cap.
            Assert.True(server.BytesSent < 16 * 1024 * 1024, $"{server.BytesSent} bytes sent");
        }
    }

    [Fact]
    public void ABodyAtOneByteASecondEndsAtTheTimeBound()
    {
        using var server = new LoopbackServer(async (_, s, stop) =>
        {
            // The headers and the first byte arrive at once, so the time bound has to go on
            // covering the body after the answer has begun.
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n"), stop);
            for (int i = 0; i < 100; i++)
            {
                await s.WriteAsync("x"u8.ToArray(), stop);
                await s.FlushAsync(stop);
                await Task.Delay(1000, stop);
            }
        });
        var clock = Stopwatch.StartNew();
        Download d = Finish(http.DownloadText(server.Url("/"), Trickle));
        Assert.False(d.Succeeded);
        // The bound is 0.6 seconds; the range leaves room for timer and scheduling delays but ends
        // long before the body would.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.5, 1.5);
    }

    [Fact]
    public void AServerThatNeverAnswersIsGivenUpAtTheDefaultTenSeconds()
    {
        using var server = new LoopbackServer((_, _, stop) => Task.Delay(Timeout.Infinite, stop));
        var clock = Stopwatch.StartNew();
        Download d = http.DownloadText(server.Url("/"), new DownloadLimits(DownloadLimits.DefaultTimeout, 1024));
        // Waits here instead of through Finish, whose 5 seconds would run out before the default
        // bound of 10.
        Assert.True(LoopbackServer.Ends(d.Completion, TimeSpan.FromSeconds(12)));
        Assert.False(d.Succeeded);
        Assert.InRange(clock.Elapsed.TotalSeconds, 9.9, 11);
    }

    /// <summary>
    /// With 3 hops the paths /0, /1 and /2 redirect and /3 answers: 4 requests. With 5 hops the
    /// fifth redirect reaches /5, which answers: 6 requests. With 60 hops /5 redirects once more,
    /// that one is not followed, and the download fails after the same 6 requests.
    /// </summary>
    [Theory]
    [InlineData(3, true, 4)]
    [InlineData(5, true, 6)]
    [InlineData(60, false, 6)]
    public void RedirectsAreFollowedFiveTimesAtMost(int hops, bool arrives, int requests)
    {
        using var server = new LoopbackServer((path, s, _) =>
        {
            int n = int.Parse(path.TrimStart('/'));
            return n < hops
                ? LoopbackServer.Answer(s, 302, [], extraHeaders: $"Location: /{n + 1}\r\n")
                : LoopbackServer.Answer(s, 200, "geldi");
        });
        Download d = Finish(http.DownloadText(server.Url("/0"), Short));
        Assert.Equal(arrives, d.Succeeded);
        Assert.Equal(requests, server.Requests);
    }

    /// <summary>
    /// The last address has an unclosed bracket and can't be parsed at all; the others are well
    /// formed but have another scheme.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/icon.png")]
    [InlineData("data:text/plain,[]")]
    [InlineData("http://[::1")]
    public void ARedirectToAnAddressThatIsNotHttpIsAFailedDownloadAndTheNextOneStillRuns(string location)
    {
        using var server = new LoopbackServer((path, s, _) => path == "/away"
            ? LoopbackServer.Answer(s, 302, [], extraHeaders: $"Location: {location}\r\n")
            : LoopbackServer.Answer(s, 200, "geldi"));
        Download away = Finish(http.DownloadText(server.Url("/away"), Short));
        Assert.False(away.Succeeded);
        Assert.False(string.IsNullOrEmpty(away.Error));
        Assert.Equal(string.Empty, away.Text);
        // Uses the same HttpLayer again, so a redirect that broke the layer itself and not just
        // its own download would show here.
        Download next = Finish(http.DownloadText(server.Url("/next"), Short));
        Assert.True(next.Succeeded, next.Error);
    }

    [Fact]
    public void NoServerListeningFailsSoon()
    {
        var clock = Stopwatch.StartNew();
        Download d = Finish(http.DownloadText($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/", Short));
        Assert.False(d.Succeeded);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("data:text/plain,[]")]
    [InlineData("javascript:alert(1)")]
    [InlineData("more_games/more.php")]
    public void AnAddressThatIsNotHttpFailsAtOnceWithoutARequest(string url)
    {
        Download d = http.DownloadText(url, Short);
        // Checked straight after the call with no wait, so the refusal has to happen inside
        // DownloadText. The last case is a relative path without scheme or host.
        Assert.True(d.IsDone);
        Assert.False(d.Succeeded);
    }

    [Fact]
    public void AnIconDecodesIntoATextureOfItsSize()
    {
        // The sides differ, so a swap of width and height would be noticed.
        byte[] png = TestPictures.Png(64, 48);
        using var server = new LoopbackServer((_, s, _) => LoopbackServer.Answer(s, 200, png, "image/png"));
        Download d = Finish(http.DownloadImage(server.Url("/icon.png"), Short, 1024));
        Assert.True(d.Succeeded, d.Error);
        Assert.Equal((64, 48), (d.Texture!.Width, d.Texture.Height));
    }

    [Theory]
    [InlineData(20000, 20000)]
    [InlineData(1025, 16)]
    [InlineData(16, 1025)]
    public void AnIconWhoseHeaderClaimsMoreThan1024PixelsASideIsRefusedUndecoded(int width, int height)
    {
        // The bytes are a real 4 x 4 PNG with only the claimed size and the header checksum
        // rewritten, so a bad checksum can't be the reason for the refusal. The 1025 cases are one
        // pixel over the limit on a single side.
        byte[] png = TestPictures.PngClaiming(width, height);
        using var server = new LoopbackServer((_, s, _) => LoopbackServer.Answer(s, 200, png, "image/png"));
        var clock = Stopwatch.StartNew();
        Download d = Finish(http.DownloadImage(server.Url("/icon.png"), Short, 1024));
        Assert.False(d.Succeeded);
        Assert.Null(d.Texture);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
    }

    [Fact]
    public void AnErrorPageInsteadOfAnIconGivesNoTexture()
    {
        // The status is 200, so the failure has to come from what was sent and not from the
        // status.
        using var server = new LoopbackServer((_, s, _) => LoopbackServer.Answer(s, 200, "<html>yok</html>"));
        Download d = Finish(http.DownloadImage(server.Url("/icon.png"), Short, 1024));
        Assert.False(d.Succeeded);
        Assert.Null(d.Texture);
    }

    [Fact]
    public void ATimedSequenceWaitsForADownloadWhileFramesGoOn()
    {
        using var runtime = GameRuntime.ForTests();
        // Holds the server's answer back until the test has run its 30 frames.
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async (_, s, _) =>
        {
            await release.Task;
            await LoopbackServer.Answer(s, 200, "tamam");
        });
        var obj = new SceneObject("owner");
        SequenceOwner owner = obj.AddComponent<SequenceOwner>();
        runtime.Scene.Add(obj);
        string? got = null;
        // An iterator: nothing in it runs until the sequence is driven. It yields the download
        // itself, and got is set only once the sequence resumes after it.
        IEnumerator Wait()
        {
            Download d = http.DownloadText(server.Url("/"), new DownloadLimits(TimeSpan.FromSeconds(5), 1024));
            yield return d;
            got = d.Text;
        }
        runtime.Step();
        owner.StartSequence(Wait());
        var slowest = TimeSpan.Zero;
        for (int frame = 0; frame < 30; frame++)
        {
            var clock = Stopwatch.StartNew();
            runtime.Step();
            slowest = clock.Elapsed > slowest ? clock.Elapsed : slowest;
        }
        Assert.Null(got);
        release.SetResult();
        var until = Stopwatch.StartNew();
        // The answer arrives on other threads but the sequence moves on only in Step, so frames
        // must keep running; the short sleep leaves the processor to the download.
        while (got == null && until.Elapsed < TimeSpan.FromSeconds(5))
        {
            runtime.Step();
            Thread.Sleep(1);
        }
        Assert.Equal("tamam", got);
        // The answer only comes after these frames, so a frame that waited for it would last the whole 5-second
        // download bound; a second tells the two apart and leaves room for the pauses of a busy machine.
        Assert.True(slowest < TimeSpan.FromSeconds(1), $"a frame took {slowest}");
    }

    [Fact]
    public void ASceneLoadCancelsTheDownloadsStillRunning()
    {
        using var server = new LoopbackServer((_, _, stop) => Task.Delay(Timeout.Infinite, stop));
        // The 30-second bound is longer than the 5 seconds Finish waits and the server stays
        // silent, so only the cancelling in SceneLoading can end this download in time.
        Download d = http.DownloadText(server.Url("/"), new DownloadLimits(TimeSpan.FromSeconds(30), 1024));
        http.SceneLoading();
        Finish(d);
        Assert.False(d.Succeeded);
    }
}
