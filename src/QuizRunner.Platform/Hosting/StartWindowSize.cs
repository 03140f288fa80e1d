namespace QuizRunner.Platform.Hosting;

/// <summary>
/// The window's size in a desktop: 1280x720 where the desktop's free area holds it with the frame the window
/// manager gave it, else the largest 16:9 size that does, never below the window's minimum of 640x360. On a
/// 720- or 768-line screen a 1280x720 window with a title bar would hang its lowest row of buttons below the
/// screen or behind the task bar.
/// </summary>
internal static class StartWindowSize
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    /// <summary>The size for a free desktop area and the frame around the window; an unknown (zero) area keeps 1280x720.</summary>
    public static (int Width, int Height) Fit(int freeWidth, int freeHeight, int frameWidth, int frameHeight)
    {
        int roomWidth = freeWidth - frameWidth;
        int roomHeight = freeHeight - frameHeight;
        if (freeWidth <= 0 || freeHeight <= 0 || (roomWidth >= Width && roomHeight >= Height))
        {
            return (Width, Height);
        }
        int width = Math.Min(roomWidth, roomHeight * 16 / 9);
        width = Math.Max(MinimumWidth, width - width % 16);
        return (width, width * 9 / 16);
    }
}
