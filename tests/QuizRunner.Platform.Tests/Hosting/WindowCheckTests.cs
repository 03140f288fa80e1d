using QuizRunner.Platform.Hosting;

namespace QuizRunner.Platform.Tests.Hosting;

public class WindowCheckTests
{
    [Theory]
    [InlineData("x11", null, true)]
    [InlineData("wayland", null, true)]
    [InlineData("offscreen", null, false)]
    [InlineData("dummy", "", false)]
    [InlineData("offscreen", "x11", false)]
    [InlineData(null, null, false)]
    // Asking for a driver that shows nothing, alone or in a list, is a choice, not a failure.
    [InlineData("offscreen", "offscreen", true)]
    [InlineData("offscreen", "x11, offscreen", true)]
    public void OnlyARealDisplayOrADriverAskedForByNameCountsAsAWindow(string? driver, string? requested, bool usable)
    {
        string? problem = WindowCheck.Problem(driver, requested, ":55");
        Assert.Equal(usable, problem == null);
        if (problem != null)
        {
            Assert.Contains("':55'", problem, StringComparison.Ordinal);
        }
    }
}
