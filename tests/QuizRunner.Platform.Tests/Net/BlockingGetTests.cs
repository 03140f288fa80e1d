/*
 * Checks that the blocking HttpLayer.Get hands back a server's answer unchanged or gives up within
 * its time bound. Each test with a server scripts a LoopbackServer to answer, stay silent, trickle
 * or send without end, and the failure tests with a bound to prove time the call with a Stopwatch.
 * Handlers that wait do so on the server's stop token, which its Dispose cancels, so they end with
 * the test.
 */
using System.Diagnostics;
using System.Text;
using QuizRunner.Platform.Net;

namespace QuizRunner.Platform.Tests.Net;

public class BlockingGetTests
{
    // Failures are timed against the short bound; answers that must arrive get the game's own bound, so a busy
    // machine running the rest of the suite cannot make them late.
    private static readonly TimeSpan ShortBound = TimeSpan.FromMilliseconds(400);
    private static readonly TimeSpan AnswerBound = DownloadLimits.DefaultBlockingBound;
    private readonly HttpLayer http = new();

    /// <summary>
    /// A 404 is an ordinary response here, with its body readable, and not an exception.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(298)]
    [InlineData(299)]
    [InlineData(404)]
    public void TheStatusAndTheBodyComeBackAsTheServerSentThem(int status)
    {
        using var server = new LoopbackServer((_, s, _) => LoopbackServer.Answer(s, status, "merhaba"));
        using BlockingResponse response = http.Get(server.Url("/probe"), AnswerBound);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal("merhaba", new StreamReader(response.Body).ReadToEnd());
    }

    [Fact]
    public void NoServerListeningFailsWithinTheBound()
    {
        var clock = Stopwatch.StartNew();
        // The kind of exception is left open; what counts is that it comes within 700 ms, the 400
        // ms bound plus 300 ms of slack.
        Assert.ThrowsAny<Exception>(() => http.Get($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/", ShortBound));
        Assert.True(clock.Elapsed < ShortBound + TimeSpan.FromMilliseconds(300), $"took {clock.Elapsed}");
    }

    [Fact]
    public void AServerThatAcceptsAndNeverAnswersIsGivenUpAtTheDefaultBoundOfTwoSeconds()
    {
        using var server = new LoopbackServer((_, _, stop) => Task.Delay(Timeout.Infinite, stop));
        var clock = Stopwatch.StartNew();
        Assert.Throws<TimeoutException>(() => http.Get(server.Url("/"), DownloadLimits.DefaultBlockingBound));
        // The lower limit catches a call that fails early for another reason, the upper one leaves
        // 0.6 seconds for a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 1.9, 2.6);
    }

    [Fact]
    public void HeadersTrickledAByteASecondAreGivenUpAtTheBound()
    {
        using var server = new LoopbackServer(async (_, s, stop) =>
        {
            // The whole answer is 43 bytes, so it would take about 43 seconds; the bound passes
            // while the status line is still incomplete.
            foreach (byte b in Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 5\r\n\r\nhello"))
            {
                await s.WriteAsync(new[] { b }, stop);
                await s.FlushAsync(stop);
                await Task.Delay(1000, stop);
            }
        });
        var clock = Stopwatch.StartNew();
        Assert.Throws<TimeoutException>(() => http.Get(server.Url("/"), ShortBound));
        Assert.True(clock.Elapsed < ShortBound + TimeSpan.FromMilliseconds(300), $"took {clock.Elapsed}");
    }

    [Fact]
    public void ABodyThatStopsAfterTheHeadersCannotHoldAReadPastTheBound()
    {
        using var server = new LoopbackServer(async (_, s, stop) =>
        {
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n"), stop);
            await Task.Delay(Timeout.Infinite, stop);
        });
        // The clock starts before Get, so connecting, the headers and the later read all have to
        // fit in one bound, not one bound each.
        var clock = Stopwatch.StartNew();
        using BlockingResponse response = http.Get(server.Url("/"), ShortBound);
        // None of the 100 promised bytes is sent, so this read can end only by the timeout.
        Assert.Throws<TimeoutException>(() => response.Body.ReadExactly(new byte[80]));
        Assert.True(clock.Elapsed < ShortBound + TimeSpan.FromMilliseconds(300), $"took {clock.Elapsed}");
    }

    [Fact]
    public void OneReadOfAnEndlessBodyTakesLittleAndClosingItStopsTheServer()
    {
        var sending = new TaskCompletionSource();
        // Declared first because the handler uses the variable itself; it is set before a request
        // can come, since the request needs the server's address.
        LoopbackServer? server = null;
        server = new LoopbackServer(async (_, s, stop) =>
        {
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\n\r\n"), stop);
            var chunk = Encoding.ASCII.GetBytes(new string('a', 4096));
            try
            {
                while (true)
                {
                    await s.WriteAsync(chunk, stop);
                    server!.CountSent(chunk.Length);
                }
            }
            finally
            {
                // Reached when a write throws, which is how the test learns that the sending loop
                // has ended.
                sending.TrySetResult();
            }
        });
        using (server)
        {
            // The response is closed while the server still lives. Disposing the server first
            // would cancel its token and end the loop, and the check below would prove nothing.
            using (BlockingResponse response = http.Get(server.Url("/"), AnswerBound))
            {
                var buffer = new char[80];
                int read = new StreamReader(response.Body).Read(buffer, 0, 80);
                Assert.Equal(80, read);
            }
            // The client hung up: the server's writes fail soon after, with no more than socket buffers sent.
            Assert.True(LoopbackServer.Ends(sending.Task, TimeSpan.FromSeconds(3)));
            Assert.True(server.BytesSent < 16 * 1024 * 1024, $"{server.BytesSent} bytes sent");
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("/more_games/more.php")]
    [InlineData("")]
    public void OnlyHttpAddressesAreAskedFor(string url)
    {
        // Assert.Throws wants exactly ArgumentException, so a derived exception type would fail
        // the test.
        Assert.Throws<ArgumentException>(() => http.Get(url, ShortBound));
    }
}
