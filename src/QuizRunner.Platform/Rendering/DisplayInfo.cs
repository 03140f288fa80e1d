namespace QuizRunner.Platform.Rendering;

/// <summary>
/// Where the game is drawn: the window's size and the letterboxed 16:9 area inside it, in pixels.
/// Headless it keeps a 1280x720 window, so layout code works the same.
/// </summary>
public sealed class DisplayInfo
{
    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;

    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    public int ViewportX { get; private set; }

    public int ViewportY { get; private set; }

    public int ViewportWidth { get; private set; } = 1280;

    public int ViewportHeight { get; private set; } = 720;

    /// <summary>Pixels per reference pixel of the UI canvas (0.667 at 1280x720).</summary>
    public float CanvasScale => ViewportHeight / (float)ReferenceHeight;

    /// <summary>The window's back buffer keeps an alpha channel, which smooth text outlines are laid through.</summary>
    public bool BackBufferHasAlpha { get; set; }

    /// <summary>Bumped whenever the size changes, so art can be rasterised again.</summary>
    public int Version { get; private set; }

    public void SetWindowSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == WindowWidth && height == WindowHeight && Version > 0)
        {
            return;
        }
        WindowWidth = width;
        WindowHeight = height;
        // Largest 16:9 area that fits, centred; the rest is letterbox.
        int w = width;
        int h = (int)Math.Round(width * 9.0 / 16.0);
        if (h > height)
        {
            h = height;
            w = (int)Math.Round(height * 16.0 / 9.0);
        }
        ViewportWidth = w;
        ViewportHeight = h;
        ViewportX = (width - w) / 2;
        ViewportY = (height - h) / 2;
        Version++;
    }

    /// <summary>Window pixel (origin top-left) to the canvas reference space (origin bottom-left, y up).</summary>
    public System.Numerics.Vector2 ScreenToCanvas(float x, float y)
    {
        float u = (x - ViewportX) / ViewportWidth;
        float v = (y - ViewportY) / ViewportHeight;
        return new System.Numerics.Vector2(u * ReferenceWidth, (1f - v) * ReferenceHeight);
    }
}
