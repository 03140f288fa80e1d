/*
 * Tests the probe that decides whether the more-games button appears, against small local servers
 * that answer well, badly, slowly or not at all. Opening a CheckerFixture with settings runs the
 * probe before it returns, so ButtonShown can be read at once and the time Open takes is the time
 * the probe held the caller. The server's request list then shows whether the catalogue was asked
 * for.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using QuizRunner.Game.MoreGames;
namespace QuizRunner.Game.Tests.MoreGames;

public class ProbeTests
{
    /// <summary>
    /// The marker must lie wholly within the first 80 characters. "success" has 7, so at 73 it ends
    /// exactly at 80 and counts, while at 74 its last letter falls outside. Of the statuses, 298
    /// still passes and 299 does not.
    /// </summary>
    [Theory]
    [InlineData(200, 0, true)]
    [InlineData(298, 0, true)]
    [InlineData(299, 0, false)]
    [InlineData(404, 0, false)]
    [InlineData(200, 60, true)]
    [InlineData(200, 73, true)]
    [InlineData(200, 74, false)]
    [InlineData(200, 90, false)]
    public void TheButtonShowsForStatus200To298WithTheMarkerInTheFirst80Characters(int status, int markerAt, bool shown)
    {
        using var server = new TestServer();
        server.Put("/probe", new string('x', markerAt) + "success" + new string('y', 200), status);
        server.Put("/more_games/more.php", "[]");
        using CheckerFixture fixture = CheckerFixture.Open(CheckerFixture.SettingsFor(server.Address));
        Assert.Equal(shown, fixture.ButtonShown);
        // The catalogue is fetched by sequences, so they must run before its requests are counted.
        fixture.RunSequences();
        // Only a shown button brings the catalogue (twice: for the names and for the icons).
        int catalogueRequests = server.Requests.Count(r => r == "/more_games/more.php");
        Assert.Equal(shown ? 2 : 0, catalogueRequests);
    }

    [Fact]
    public void TheProbeReadsEightyCharactersAndKeepsTheUnfilledPlacesAsNul()
    {
        using var server = new TestServer();
        server.Put("/probe", "success");
        using CheckerFixture fixture = CheckerFixture.Open(null);
        string html = fixture.Checker.GetHtmlFromUri(server.Address + "/probe");
        Assert.Equal(80, html.Length);
        Assert.StartsWith("success", html, StringComparison.Ordinal);
        // The result has a fixed length: 7 characters of the marker leave 80 - 7 = 73 places as
        // NUL.
        Assert.Equal(new string('\0', 73), html[7..]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void AProbeRedirectedAwayFromTheWebHidesTheButtonWithOneLineAndNoError(string location)
    {
        using var server = new TestServer();
        server.Put("/probe", c =>
        {
            c.Response.StatusCode = 302;
            c.Response.Headers.Location = location;
            return Task.CompletedTask;
        });
        using CheckerFixture fixture = CheckerFixture.Open(CheckerFixture.SettingsFor(server.Address));
        Assert.False(fixture.ButtonShown);
        Assert.Equal(0, fixture.Runtime.Log.ErrorCount);
        // The refused redirect leaves a single log line naming the probe, and it is not logged as
        // an error.
        Assert.Single(fixture.Runtime.Log.Lines, l => l.Contains("/probe", StringComparison.Ordinal));
        Assert.DoesNotContain("/more_games/more.php", server.Requests);
    }

    [Fact]
    public void WithNoServerListeningTheButtonStaysHiddenWithinTheBound()
    {
        string address = "http://127.0.0.1:" + ClosedPort();
        var clock = Stopwatch.StartNew();
        using CheckerFixture fixture = CheckerFixture.Open(CheckerFixture.SettingsFor(address));
        Assert.False(fixture.ButtonShown);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2.5), $"took {clock.Elapsed}");
        // A failed probe leaves no sequence behind, so nothing goes on waiting for a catalogue.
        Assert.Equal(0, fixture.Runtime.Sequences.Count);
    }

    [Fact]
    public void AProbeThatNeverAnswersHoldsTheFirstFrameTwoSecondsAtMostWhateverTheSetting()
    {
        using var server = new TestServer();
        // The handler waits until the client drops the request, so it ends once the probe gives
        // up.
        server.Put("/probe", (HttpContext c) => Task.Delay(Timeout.Infinite, c.RequestAborted));
        MoreGamesSettings settings = CheckerFixture.SettingsFor(server.Address);
        var clock = Stopwatch.StartNew();
        using CheckerFixture fixture = CheckerFixture.Open(new MoreGamesSettings
        {
            CatalogueUrl = settings.CatalogueUrl,
            ProbeUrl = settings.ProbeUrl,
            ProbeBound = TimeSpan.FromSeconds(30),
        });
        Assert.False(fixture.ButtonShown);
        Assert.InRange(clock.Elapsed.TotalSeconds, 1.9, 2.8);
        Assert.DoesNotContain("/more_games/more.php", server.Requests);
    }

    /// <summary>
    /// The whole marker would take about 7 seconds to arrive. The probe does not collect it piece
    /// by piece, so it sees only the start of the word and the button stays hidden within the
    /// bound.
    /// </summary>
    [Fact]
    public void AProbePageAtOneByteASecondGivesWhatTheFirstReadBrought()
    {
        using var server = new TestServer();
        server.Put("/probe", async c =>
        {
            foreach (char ch in "success")
            {
                await c.Response.WriteAsync(ch.ToString(), c.RequestAborted);
                await c.Response.Body.FlushAsync(c.RequestAborted);
                await Task.Delay(1000, c.RequestAborted);
            }
        });
        var clock = Stopwatch.StartNew();
        using CheckerFixture fixture = CheckerFixture.Open(CheckerFixture.SettingsFor(server.Address));
        Assert.False(fixture.ButtonShown);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2.5), $"took {clock.Elapsed}");
    }

    /// <summary>
    /// Port 0 lets the system choose a free port; once the listener stops, a connection to that
    /// number finds nobody listening.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
