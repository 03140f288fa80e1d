/*
 * Checks which links Browser.OpenURL passes on and which it turns away. The tests give it an
 * in-memory log and a recording opener: a refused link must return false, leave Opened empty and
 * be logged, while a valid one must arrive once and unchanged. The last test asks
 * LinkCheck.Problem directly, where null means the link is fine.
 */
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Net;

namespace QuizRunner.Platform.Tests.Net;

public class LinkOpeningTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so log and opener start empty
    /// every time.
    /// </summary>
    private readonly GameLog log = GameLog.InMemory();
    private readonly RecordingOpener opener = new();

    public static TheoryData<string?> HostileLinks() => new()
    {
        null,
        "",
        "file:///etc/passwd",
        "FILE:///C:/Windows/System32/calc.exe",
        "javascript:alert(1)",
        "data:text/html,<script>alert(1)</script>",
        "-a Terminal",
        "--help",
        "https://",
        "http:///oyun",
        "https:evil.example",
        "//play.google.com/store",
        "https://play.google.com/store`reboot`",
        "https://play.google.com/store|sh",
        "https://play.google.com/a\"; rm -rf ~; \"",
        "https://play.google.com/store<script>",
        "https://play.google.com/store\\..\\x",
        "https://play.google.com/store a",
        "https://play.google.com/\nstore",
        "https://play.google.com/\u0000store",
        "https://play.google.com/\u001bstore",
        "https://play.google.com/\u00a0store",
        "https://play.google.com/\u202estore",
        "https://play.google.com/" + new string('a', 9 * 1024),
        "smb://server/share",
        "intent://scan/#Intent;scheme=zxing;end",
    };

    [Theory]
    [MemberData(nameof(HostileLinks))]
    public void AHostileLinkNeverReachesTheOpenerAndIsLogged(string? link)
    {
        var browser = new Browser(log, opener);
        Assert.False(browser.OpenURL(link));
        Assert.Empty(opener.Opened);
        Assert.Contains(log.Lines, l => l.Contains("A link was not opened because", StringComparison.Ordinal));
        // One link is over 9 KiB and others hold a newline or an escape character; none of that
        // may reach a log line whole.
        Assert.All(log.Lines, l => Assert.True(l.Length < 400 && !l.Contains('\n') && !l.Contains('\u001b')));
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.ornek.kirmizi&hl=tr")]
    [InlineData("http://127.0.0.1:5080/store/1")]
    [InlineData("HTTPS://EXAMPLE.COM/a;b$c(d)'e*f,g=h%20i")]
    public void AValidLinkReachesTheOpenerOnceAsItWasGiven(string link)
    {
        var browser = new Browser(log, opener);
        Assert.True(browser.OpenURL(link));
        // The upper-case scheme and host must come through as written, not normalised.
        Assert.Equal([link], opener.Opened);
    }

    [Fact]
    public void ALinkOfExactly2048CharactersIsStillALink()
    {
        string link = "https://example.com/" + new string('a', LinkCheck.MaxLength - 20);
        Assert.Null(LinkCheck.Problem(link));
        Assert.NotNull(LinkCheck.Problem(link + "a"));
    }
}
