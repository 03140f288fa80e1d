/*
 * Checks how the command line becomes HostOptions. Parse either returns the filled options or
 * throws a HostOptionsException with a message, and the tests cover both ways, along with the
 * defaults and the settings that one option implies for others.
 */
using QuizRunner.Platform.Hosting;

namespace QuizRunner.Platform.Tests.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // A value may start with a minus sign, as -4 does, although option names start with dashes
        // too.
        HostOptions o = HostOptions.Parse(new[]
        {
            "--scene", "3", "--seconds", "2.5", "--seed", "-4", "--autoplay", "--data-dir", "d", "--cache-dir", "c", "--report", "r.json",
            "--screenshot", "s.png", "--catalogue-url", "http://c", "--probe-url", "http://p", "--probe-marker", "ok",
        });
        Assert.Equal(3, o.Scene);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(-4, o.Seed);
        Assert.True(o.Autoplay);
        Assert.False(o.Headless);
        Assert.Equal(("d", "c", "r.json", "s.png"), (o.DataDirectory, o.CacheDirectory, o.ReportFile, o.ScreenshotFile));
        Assert.Equal(("http://c", "http://p", "ok"), (o.CatalogueUrl, o.ProbeUrl, o.ProbeMarker));
    }

    [Fact]
    public void TheBotsOptionsAndASoakThatIsTheBotPlayingHeadlessForItsMinutes()
    {
        HostOptions plain = HostOptions.Parse(new[] { "--autoplay", "--uncapped" });
        // This is the accuracy used when none is given.
        Assert.Equal(0.8, plain.AutoplayAccuracy);
        Assert.True(plain.Uncapped);
        Assert.Null(plain.SoakMinutes);

        HostOptions accurate = HostOptions.Parse(new[] { "--autoplay", "--autoplay-accuracy", "0.25" });
        Assert.Equal(0.25, accurate.AutoplayAccuracy);

        HostOptions soak = HostOptions.Parse(new[] { "--soak", "1.5", "--autoplay-accuracy", "1" });
        // A soak switches on headless and autoplay by itself and turns its minutes into seconds:
        // 1.5 × 60 = 90.
        Assert.Equal((true, true, 90.0, 1.0), (soak.Headless, soak.Autoplay, soak.Seconds, soak.AutoplayAccuracy));
    }

    /// <summary>
    /// Besides missing and malformed values, some options depend on each other. An accuracy needs
    /// the bot and must lie from 0 to 1; a soak sets its own length, so --seconds conflicts with
    /// it; a screenshot needs --seconds and a window. NaN has its own cases because it fails every
    /// ordered comparison and can slip through a plain range check. An option name is not accepted
    /// as the value of the one before it, and blank paths are refused.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "--autoplay-accuracy", "1.5")]
    [InlineData("--autoplay", "--autoplay-accuracy", "-0.1")]
    [InlineData("--autoplay", "--autoplay-accuracy", "NaN")]
    [InlineData("--autoplay-accuracy", "0.5")]
    [InlineData("--soak", "0")]
    [InlineData("--soak", "3", "--seconds", "10")]
    [InlineData("--soak")]
    [InlineData("--scene")]
    [InlineData("--scene", "two")]
    [InlineData("--scene", "-1")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "1e3")]
    [InlineData("--report", "--headless")]
    [InlineData("--fullscreen")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--headless", "--seconds", "1", "--screenshot", "x.png")]
    [InlineData("--report", "")]
    [InlineData("--seconds", "1", "--screenshot", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--cache-dir", "")]
    public void BadOptionsAreRefusedWithAMessage(params string[] args)
    {
        HostOptionsException ex = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }
}
