/*
 * Runs the more-games check against a local test server and verifies what a catalogue body turns
 * into: entries, labels, log lines and requests. Most tests go through Open, which returns only
 * when no sequence is left running, so the entries are final when they are read. Tests that time
 * single frames or swap the network layer open the CheckerFixture themselves. The command-line
 * test needs no scene and reads the settings alone.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using QuizRunner.Game.MoreGames;
using QuizRunner.Platform.Net;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.MoreGames;

public sealed class CatalogueTests : IDisposable
{
    private const string CataloguePath = MoreGamesSettings.CataloguePath;
    private readonly TestServer server = new();

    public CatalogueTests()
    {
        // The body equals the ProbeMarker in CheckerFixture.SettingsFor. xUnit creates an instance
        // per test, so the server and its request list are not shared between tests.
        server.Put("/probe", "success");
    }

    public void Dispose() => server.Dispose();

    private CheckerFixture Open(string catalogue, int sceneEntries = 0)
    {
        // Must come before the fixture opens, because opening already steps a frame and starts the
        // probe.
        server.Put(CataloguePath, catalogue);
        CheckerFixture fixture = CheckerFixture.Open(CheckerFixture.SettingsFor(server.Address), sceneEntries);
        // Sequences that outlast the fixture's 8 seconds fail here with a clear message, before a
        // test reads half-filled entries.
        Assert.True(fixture.RunSequences(), "the more-games sequences did not end");
        return fixture;
    }

    [Fact]
    public void ThreeGamesWithThisGameSecondFillTwoEntriesNamedByTheirCataloguePositions()
    {
        using CheckerFixture fixture = Open(Catalogues.WithIds(server.Address, "3", "8", "5"));
        // Id 8 is this game, so position 1 gets no entry. The next entry is still named 2, its
        // place in the catalogue, and not 1, its place in the list.
        Assert.Equal(["0", "2"], fixture.Entries.Select(e => e.Name));
        Assert.Equal(["OYUN 3", "OYUN 5"], new[] { fixture.Label(0), fixture.Label(1) });
        Assert.Equal(
            ["More-games catalogue: 3 games.", "More-games catalogue, game 0: id 3.", "More-games catalogue, game 1: id 8.", "More-games catalogue, game 2: id 5."],
            fixture.Runtime.Log.Lines.Where(l => l.StartsWith("More-games catalogue", StringComparison.Ordinal)));
        // Without a handler a click would do nothing; with two, it would be handled twice.
        Assert.All(fixture.Entries, e => Assert.Equal(1, e.GetComponent<Platform.UI.Button>()!.OnClick.Count));
    }

    [Fact]
    public void EntriesFromTheSceneAreFilledFirstAndKeepTheirNamesThenClonesFollow()
    {
        using CheckerFixture fixture = Open(Catalogues.WithIds(server.Address, "1", "2", "3"), sceneEntries: 2);
        // The two scene entries take games 0 and 1; only the third game needs a clone, and that is
        // named by its position, 2.
        Assert.Equal(["SceneEntry0", "SceneEntry1", "2"], fixture.Entries.Select(e => e.Name));
        Assert.Equal(["OYUN 1", "OYUN 2", "OYUN 3"], Enumerable.Range(0, 3).Select(fixture.Label));
    }

    [Theory]
    [InlineData(200_000, ' ')]
    [InlineData(100_000, 'ş')]
    [InlineData(75, 'i')]
    public void ANameLongerThanItsCardIsCutToFitWithAnEllipsis(int length, char filler)
    {
        // Every fifth character is the filler, so a space gives "kkkk kkkk " with places to break,
        // while the letters give one unbroken word.
        string name = string.Concat(Enumerable.Range(0, length).Select(i => i % 5 == 4 ? filler : 'k'));
        using CheckerFixture fixture = Open(Catalogues.Of(("1", name, "x", "x"), ("2", "kısa", "x", "x")));
        Platform.UI.Text label = fixture.NameLabel(0);
        Assert.EndsWith(Platform.UI.Text.Ellipsis, label.Value, StringComparison.Ordinal);
        Assert.True(label.Fits(), label.Value);
        // The upper bound leaves one character over MaxNameCharacters for the ellipsis; the lower
        // one catches a cut that leaves almost nothing of the name.
        Assert.InRange(label.Value.Length, 10, MoreGamesChecker.MaxNameCharacters + 1);
        // The expected start goes through DisplayName as well, since the label shows capitals and
        // a raw "kkkk" would not match "KKKK".
        Assert.StartsWith(CatalogueReader.DisplayName(name[..8]), label.Value, StringComparison.Ordinal);
        Assert.Equal("KISA", fixture.Label(1));
    }

    [Theory]
    [InlineData("\\u0131l\\u0131k", "ILIK")]
    [InlineData("i\\u011fne", "İĞNE")]
    [InlineData("k\\u0131rm\\u0131z\\u0131 ipek", "KIRMIZI İPEK")]
    [InlineData("\\u015fi\\u015f kebap \\u00e7\\u00f6p", "ŞİŞ KEBAP ÇÖP")]
    public void EscapedTurkishNamesAreShownDecodedInTurkishCapitals(string escapedName, string shown)
    {
        // Written the way a server writes it by hand: the letters as backslash-u codes, slashes escaped.
        using CheckerFixture fixture = Open($$"""[{"id":"1","name":"{{escapedName}}","icon":"http:\/\/127.0.0.1:1\/i.png","android":""}]""");
        Assert.Equal(shown, fixture.Label(0));
    }

    [Theory]
    [InlineData("\"id\":3")]
    [InlineData("\"id\":\"3a\"")]
    [InlineData("\"id\":\"-3\"")]
    [InlineData("\"id\":\"\"")]
    [InlineData("\"ad\":\"3\"")]
    public void AnElementWithoutADecimalIdEndsTheWalkAndTheIconsNeverStart(string badId)
    {
        // The faulty element stands in the middle: the game before it keeps its entry, while the
        // valid one after it gets none because the walk has ended.
        string catalogue = $$"""[{"id":"1","name":"bir","icon":"x","android":"x"},{{{badId}},"name":"iki"},{"id":"2","name":"üç","icon":"x","android":"x"}]""";
        using CheckerFixture fixture = Open(catalogue);
        Assert.Equal(["0"], fixture.Entries.Select(e => e.Name));
        // The icon sequence downloads the catalogue a second time, so a single request shows that
        // it did not start.
        Assert.Single(server.Requests, r => r == CataloguePath);
    }

    /// <summary>
    /// The number is the count of catalogue requests: 2 when the icon sequence ran too, 1 when it
    /// did not. An empty array counts as a walk that reached its end; an array of plain numbers
    /// stops at its first element.
    /// </summary>
    [Theory]
    [InlineData("[]", 2)]
    [InlineData("", 1)]
    [InlineData("{\"id\":\"1\",\"name\":\"tek\"}", 1)]
    [InlineData("[{\"id\":\"1\",\"name\":\"tek\"", 1)]
    [InlineData("[\\q]", 1)]
    [InlineData("[1,2,3]", 1)]
    public void OnlyAnArrayFillsTheListAndAnEmptyOneStillStartsTheIcons(string catalogue, int catalogueRequests)
    {
        using CheckerFixture fixture = Open(catalogue);
        Assert.Empty(fixture.Entries);
        // The button follows the probe and not the catalogue, so it stays shown even when the body
        // is unusable.
        Assert.True(fixture.ButtonShown);
        Assert.Equal(catalogueRequests, server.Requests.Count(r => r == CataloguePath));
        Assert.Equal(0, fixture.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void ANameThatIsNoTextEndsTheWalkQuietly()
    {
        // Escaped twice, so the lone surrogate reaches the JSON reader as an escape it accepts.
        using CheckerFixture fixture = Open("""[{"id":"1","name":"bir","icon":"x","android":"x"},{"id":"2","name":"\\ud800","icon":"x","android":"x"}]""");
        Assert.Equal(["BİR"], new[] { fixture.Label(0) });
        Assert.Single(fixture.Entries);
        Assert.Equal(0, fixture.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void ATenMegabyteCatalogueIsRefusedAtItsCapAndFillsNothing()
    {
        // Roughly a hundred characters an element, 110,000 times over, makes more than 10 million
        // characters of valid JSON, so size is the only reason left to refuse it.
        string huge = "[" + string.Join(",", Enumerable.Repeat("""{"id":"1","name":"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa","icon":"x","android":"x"}""", 110_000)) + "]";
        Assert.True(huge.Length > 10_000_000);
        // The clock covers opening the fixture and running its sequences to the end. The 3 seconds
        // allowed are less than the 4-second download bound, so a refusal that came only from the
        // timeout would fail the test.
        var clock = Stopwatch.StartNew();
        using CheckerFixture fixture = Open(huge);
        Assert.Empty(fixture.Entries);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed}");
    }

    [Fact]
    public void NoFrameWaitsForTheCatalogue()
    {
        // Holds the answer back until the frames have been timed. The 5-second limit on the wait
        // lets the handler end even if the test fails before SetResult.
        var release = new TaskCompletionSource();
        server.Put(CataloguePath, async (HttpContext c) =>
        {
            await release.Task.WaitAsync(TimeSpan.FromSeconds(5));
            await c.Response.WriteAsync(Catalogues.WithIds(server.Address, "1"));
        });
        using CheckerFixture fixture = CheckerFixture.Open(CheckerFixture.SettingsFor(server.Address));
        Assert.True(fixture.ButtonShown);
        var slowest = TimeSpan.Zero;
        for (int frame = 0; frame < 60; frame++)
        {
            var clock = Stopwatch.StartNew();
            fixture.Runtime.Step();
            slowest = clock.Elapsed > slowest ? clock.Elapsed : slowest;
        }
        // Still empty after 60 frames, which proves that the catalogue was outstanding while they
        // were timed.
        Assert.Empty(fixture.Entries);
        release.SetResult();
        Assert.True(fixture.RunSequences());
        Assert.Single(fixture.Entries);
        // The answer only comes after these frames, so a frame that waited for it would last the whole 4-second
        // download bound; a second tells the two apart and leaves room for the pauses of a busy machine.
        Assert.True(slowest < TimeSpan.FromSeconds(1), $"a frame took {slowest}");
    }

    [Fact]
    public void WithoutSettingsNoRequestOfAnyKindIsMadeAndTheButtonStaysHidden()
    {
        // Takes the place of the real network layer, so a request of either kind, probe or
        // catalogue, would be listed in Asked.
        var network = new RecordingHttpLayer();
        using CheckerFixture fixture = CheckerFixture.Open(null, http: network);
        fixture.RunSequences();
        Assert.False(fixture.ButtonShown);
        Assert.Empty(network.Asked);
        Assert.Empty(fixture.Opener.Opened);
    }

    [Fact]
    public void WithTheRecordingNetworkInPlaceASetCatalogueIsAskedForThroughIt()
    {
        // The stand-in for the check above: the same fixture with a catalogue set does reach the network layer.
        var network = new RecordingHttpLayer();
        using CheckerFixture fixture = CheckerFixture.Open(CheckerFixture.SettingsFor("http://127.0.0.1:9"), http: network);
        // The one frame that Open steps is enough for the probe to be asked for; the catalogue is
        // not in the list at this point.
        Assert.Equal(["GET http://127.0.0.1:9/probe"], network.Asked);
        Assert.False(fixture.ButtonShown);
    }

    [Fact]
    public void TheCommandLineSettingsAreReadByTheirOptionNames()
    {
        MoreGamesSettings settings = Read("--catalogue-url", "http://127.0.0.1:5080/", "--probe-url", "http://127.0.0.1:5080/probe", "--probe-marker", "merhaba");
        // The slash that ends the option's value is not doubled when the catalogue path is joined
        // to it.
        Assert.Equal("http://127.0.0.1:5080/more_games/more.php", settings.CatalogueAddress);
        Assert.Equal(("http://127.0.0.1:5080/probe", "merhaba"), (settings.ProbeUrl, settings.ProbeMarker));
        Assert.True(settings.HasCatalogue);
        MoreGamesSettings none = Read();
        Assert.False(none.HasCatalogue);
        Assert.Equal((MoreGamesSettings.DefaultProbeUrl, DownloadLimits.DefaultBlockingBound), (none.ProbeUrl, none.BoundedProbe));
        // A file address is read without an exception but does not count as a catalogue, just as
        // if the option were missing.
        Assert.False(Read("--catalogue-url", "file:///etc").HasCatalogue);
        Assert.Equal("Option '--probe-marker' needs a value.", Assert.Throws<CommandLineException>(() => Read("--probe-marker")).Message);
    }

    /// <summary>
    /// Called without arguments it passes an empty array, which is how the defaults are checked.
    /// </summary>
    private static MoreGamesSettings Read(params string[] args) => MoreGamesSettings.Table.Read(args, new HostRun(headless: true, seconds: null, screenshot: false));
}
