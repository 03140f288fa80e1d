using System.Runtime.InteropServices;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// Whether the window MonoGame opened is one anybody can see. When SDL reaches no display (DISPLAY names no
/// running X server, or is unset and there is no Wayland), it quietly falls back to its offscreen driver: the
/// game would then run, draw into nothing and end as if all went well.
/// </summary>
internal static unsafe class WindowCheck
{
    private static readonly string[] DriversThatShowNothing = { "offscreen", "dummy" };

    /// <summary>What is wrong with the window, or null when SDL drives a real display (or cannot be asked).</summary>
    public static string? Problem()
    {
        if (!SdlLibrary.TryGetExport("SDL_GetCurrentVideoDriver", out IntPtr export))
        {
            return null;
        }
        string? driver = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)export)());
        return Problem(driver, Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"), Environment.GetEnvironmentVariable("DISPLAY"));
    }

    /// <summary>
    /// The rule on its own: no driver at all, or one that shows nothing and was not asked for by name in
    /// SDL_VIDEODRIVER (someone who asks for the offscreen driver gets it).
    /// </summary>
    public static string? Problem(string? driver, string? requestedDrivers, string? display)
    {
        string where = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"DISPLAY is '{display}'";
        if (string.IsNullOrEmpty(driver))
        {
            return $"Could not open the game window: SDL has no video driver ({where}). Use --headless to run without a window.";
        }
        bool showsNothing = DriversThatShowNothing.Contains(driver, StringComparer.OrdinalIgnoreCase);
        bool requested = (requestedDrivers ?? string.Empty)
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Contains(driver, StringComparer.OrdinalIgnoreCase);
        if (showsNothing && !requested)
        {
            return $"Could not open the game window: no display could be reached ({where}) and SDL fell back to its " +
                   $"'{driver}' driver, which shows nothing. Use --headless to run without a window.";
        }
        return null;
    }
}
