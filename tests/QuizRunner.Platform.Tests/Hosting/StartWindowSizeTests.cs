using QuizRunner.Platform.Hosting;

namespace QuizRunner.Platform.Tests.Hosting;

public sealed class StartWindowSizeTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 1280, 720)]          // SDL could not say: the usual size
    [InlineData(1280, 720, 0, 0, 1280, 720)]     // a bare display exactly the window's size
    [InlineData(1920, 1040, 2, 30, 1280, 720)]   // a full HD desktop with a task bar
    [InlineData(1280, 720, 0, 20, 1232, 693)]    // a 720-line screen with a title bar: the frame fits inside
    [InlineData(1366, 728, 2, 30, 1232, 693)]    // a 768-line laptop with a task bar
    [InlineData(700, 400, 4, 40, 640, 360)]      // never below the window's minimum
    public void TheWindowFitsTheFreeDesktopWithItsFrameAtSixteenByNine(int freeWidth, int freeHeight, int frameWidth, int frameHeight, int width, int height)
    {
        Assert.Equal((width, height), StartWindowSize.Fit(freeWidth, freeHeight, frameWidth, frameHeight));
    }
}
