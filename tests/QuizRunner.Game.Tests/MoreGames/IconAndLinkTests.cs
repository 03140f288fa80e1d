/*
 * Covers what follows once the names are filled in: icons downloaded into the entries, and store
 * links opened by a click. Open serves a catalogue, opens the fixture and steps it until its
 * sequences have ended, so icons are final when a test looks at them. Both icons and links belong
 * to a game's catalogue position, which differs from the entry's index once this game, id 8, has
 * been left out. Opened links are only recorded, so a test can compare exactly what would have
 * been opened.
 */
using QuizRunner.Game.MoreGames;
using QuizRunner.Platform.Tests.Net;

namespace QuizRunner.Game.Tests.MoreGames;

public sealed class IconAndLinkTests : IDisposable
{
    private readonly TestServer server = new();

    public IconAndLinkTests()
    {
        server.Put("/probe", "success");
    }

    public void Dispose() => server.Dispose();

    private CheckerFixture Open(string catalogue)
    {
        // Icons have to be on the server before this method is called, since it returns only after
        // they have been downloaded.
        server.Put(MoreGamesSettings.CataloguePath, catalogue);
        CheckerFixture fixture = CheckerFixture.Open(CheckerFixture.SettingsFor(server.Address));
        Assert.True(fixture.RunSequences(), "the more-games sequences did not end");
        return fixture;
    }

    /// <summary>Icon i is a square picture 10 + i pixels a side, so a test can tell which icon landed where.</summary>
    private void PutIcons(int count)
    {
        for (int i = 0; i < count; i++)
        {
            server.Put($"/icon/{i}", TestPictures.Png(10 + i, 10 + i));
        }
    }

    [Fact]
    public void FourGamesWithThisGameThirdBringThreeIconsInCatalogueOrderIntoTheFirstThreeEntries()
    {
        PutIcons(4);
        using CheckerFixture fixture = Open(Catalogues.WithIds(server.Address, "1", "2", "8", "4"));
        // Id 8 at position 2 gets no entry, so the third entry is named 3.
        Assert.Equal(["0", "1", "3"], fixture.Entries.Select(e => e.Name));
        // /icon/2 exists on the server but belongs to the game left out, so it is not asked for.
        Assert.Equal(["/icon/0", "/icon/1", "/icon/3"], server.Requests.Where(r => r.StartsWith("/icon/", StringComparison.Ordinal)));
        // The third entry's picture is 10 + 3 = 13 pixels wide; a width of 12 would mean that
        // icons were matched by entry index.
        Assert.Equal([10, 11, 13], Enumerable.Range(0, 3).Select(i => fixture.Icon(i)!.Width));
        // One download fills the names, the second one serves the icons.
        Assert.Equal(2, server.Requests.Count(r => r == MoreGamesSettings.CataloguePath));
    }

    [Fact]
    public void AnIconThatFailsOrClaimsTwentyThousandPixelsKeepsThePlaceholderAndTheOthersStillCome()
    {
        PutIcons(4);
        // 20000 by 20000 is 400 million pixels, or 1.6 GB at four bytes each, so the claimed size
        // has to be refused before memory is set aside for it.
        server.Put("/icon/0", TestPictures.PngClaiming(20000, 20000));
        server.Put("/icon/1", "<html>sayfa yok</html>", 404);
        using CheckerFixture fixture = Open(Catalogues.WithIds(server.Address, "1", "2", "3", "4"));
        // Same compares references: the placeholder texture itself must still be in place, not a
        // copy or a picture of equal size.
        Assert.Same(CheckerFixture.Placeholder, fixture.Icon(0));
        Assert.Same(CheckerFixture.Placeholder, fixture.Icon(1));
        Assert.Equal([12, 13], new[] { fixture.Icon(2)!.Width, fixture.Icon(3)!.Width });
    }

    [Fact]
    public void AnIconRedirectedToAFileKeepsThePlaceholderWithOneLineAndTheNextIconsStillCome()
    {
        PutIcons(3);
        server.Put("/icon/0", c =>
        {
            c.Response.StatusCode = 302;
            // A redirect can lead away from http, so the target's scheme matters as well as that
            // of the address in the catalogue.
            c.Response.Headers.Location = "file:///etc/passwd";
            return Task.CompletedTask;
        });
        using CheckerFixture fixture = Open(Catalogues.WithIds(server.Address, "1", "2", "3"));
        Assert.Same(CheckerFixture.Placeholder, fixture.Icon(0));
        Assert.Equal([11, 12], new[] { fixture.Icon(1)!.Width, fixture.Icon(2)!.Width });
        // The failure is noted in a single line that names the icon and does not count as an
        // error.
        Assert.Single(fixture.Runtime.Log.Lines, l => l.StartsWith("Icon 0 ", StringComparison.Ordinal));
        Assert.Equal(0, fixture.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void ACatalogueThatIsGoneForTheSecondDownloadLeavesNamesAndPlaceholders()
    {
        PutIcons(2);
        // Counts catalogue requests: the first gets the body, later ones have their connection
        // cut. Interlocked is used because handlers run on the server's threads and not on the
        // test's.
        int asked = 0;
        string catalogue = Catalogues.WithIds(server.Address, "1", "2");
        server.Put(MoreGamesSettings.CataloguePath, async c =>
        {
            if (Interlocked.Increment(ref asked) > 1)
            {
                c.Abort();
                return;
            }
            await Microsoft.AspNetCore.Http.HttpResponseWritingExtensions.WriteAsync(c.Response, catalogue);
        });
        using CheckerFixture fixture = CheckerFixture.Open(CheckerFixture.SettingsFor(server.Address));
        // The cut connection must still let the icon sequence end, or this would return false
        // after 8 seconds.
        Assert.True(fixture.RunSequences());
        Assert.Equal(["OYUN 1", "OYUN 2"], new[] { fixture.Label(0), fixture.Label(1) });
        Assert.All(fixture.Entries.Select((_, i) => fixture.Icon(i)), icon => Assert.Same(CheckerFixture.Placeholder, icon));
    }

    [Fact]
    public void AClickOnTheEntryNamed3OpensTheStoreLinkOfGame3AndLogsIt()
    {
        using CheckerFixture fixture = Open(Catalogues.WithIds(server.Address, "1", "8", "2", "3"));
        Assert.Equal(["0", "2", "3"], fixture.Entries.Select(e => e.Name));
        // This entry has index 2 but is named 3, and the link is chosen by the name:
        // store.example/3 and not /2.
        fixture.Click(fixture.Entries[2]);
        Assert.Equal(["https://store.example/3"], fixture.Opener.Opened);
        Assert.True(fixture.Logged("More games: the entry named 3 was clicked."));
        Assert.False(fixture.LinkProblemShown);
        Assert.True(fixture.Logged("Game Link ANDROID: \"https://store.example/3\""));
    }

    [Fact]
    public void AClickOnAnEntryWhoseNameIsNoCataloguePositionOpensNothing()
    {
        using CheckerFixture fixture = Open(Catalogues.WithIds(server.Address, "1"));
        // The position is read from the name at the moment of the click, so renaming reaches two
        // cases: 7, a number past the only game, and Oyun, which is no number.
        fixture.Entries[0].Name = "7";
        fixture.Click(fixture.Entries[0]);
        fixture.Entries[0].Name = "Oyun";
        fixture.Click(fixture.Entries[0]);
        Assert.Empty(fixture.Opener.Opened);
        Assert.True(fixture.LinkProblemShown);
    }

    /// <summary>
    /// Links of several kinds that must be refused: schemes other than http and https, values that
    /// look like command-line options, shell characters, control characters, and an address more
    /// than 9 * 1024 = 9216 characters long.
    /// </summary>
    public static TheoryData<string> HostileLinks() => new()
    {
        "file:///etc/passwd",
        "javascript:alert(1)",
        "data:text/html,<b>merhaba</b>",
        "-a Calculator",
        "--new-window http://127.0.0.1/",
        "https://store.example/a;reboot b",
        "https://store.example/`reboot`",
        "https://store.example/$(reboot)|sh",
        "https://store.example/\u0007\u001b[2J",
        "https://store.example/\r\nrm -rf ~",
        "https://store.example/" + new string('a', 9 * 1024),
    };

    /// <summary>
    /// Catalogues.Of serialises the link, so quotes and control characters arrive as valid JSON
    /// escapes. The refusal is therefore about the link and not about a broken catalogue.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileLinks))]
    public void AHostileLinkFromTheCatalogueNeverReachesTheOpener(string link)
    {
        using CheckerFixture fixture = Open(Catalogues.Of(("1", "oyun", "x", link)));
        fixture.Click(fixture.Entries[0]);
        Assert.Empty(fixture.Opener.Opened);
        // A refused link leaves two traces in the log: the line with the link prefix and the line
        // saying that it was not opened.
        Assert.Contains(fixture.Runtime.Log.Lines, l => l.StartsWith(MoreGamesChecker.LinkLogPrefix, StringComparison.Ordinal));
        Assert.Contains(fixture.Runtime.Log.Lines, l => l.Contains("A link was not opened", StringComparison.Ordinal));
        Assert.True(fixture.LinkProblemShown);
    }

    /// <summary>
    /// The second case starts as an ordinary https address, so a lone surrogate further on is
    /// enough to have the whole link refused.
    /// </summary>
    [Theory]
    [InlineData("\\\\ud800")]
    [InlineData("https:\\/\\/store.example\\/\\\\udc00x")]
    public void AStoreLinkThatIsNoTextIsRefusedWithTheLineForTheChildAndNoError(string escapedLink)
    {
        // Escaped twice, so the lone surrogate reaches the JSON reader as an escape it accepts.
        using CheckerFixture fixture = Open($$"""[{"id":"1","name":"bir","icon":"x","android":"{{escapedLink}}"}]""");
        fixture.Click(fixture.Entries[0]);
        Assert.Empty(fixture.Opener.Opened);
        Assert.Equal(0, fixture.Runtime.Log.ErrorCount);
        Assert.True(fixture.LinkProblemShown);
        // Steps 0.2 s past the time the line stays up, by which point it has to have hidden itself
        // again.
        fixture.Runtime.StepSeconds(MoreGamesChecker.LinkProblemSeconds + 0.2);
        Assert.False(fixture.LinkProblemShown);
    }

    /// <summary>
    /// Plain http passes as well as https, and so do the ?, = and &amp; of a query, which the link
    /// check must not treat as shell characters.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.ornek.kirmiziipek&hl=tr")]
    [InlineData("http://127.0.0.1:5080/store/sirin-gugum")]
    public void AValidLinkReachesTheOpenerOncePerClick(string link)
    {
        using CheckerFixture fixture = Open(Catalogues.Of(("1", "oyun", "x", link)));
        fixture.Click(fixture.Entries[0]);
        // Comparing the whole list shows that the link arrives unchanged and only once; a second
        // handler on the button would list it twice.
        Assert.Equal([link], fixture.Opener.Opened);
    }
}
