using System.Runtime.InteropServices;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// The window events that ask for the picture again although the game drew nothing new: shown, uncovered
/// (exposed), restored, resized or maximised. The host skips frames that look like the one on screen, so after
/// one of these it draws the next frame whatever it looks like. Like the mouse watch it runs inside SDL's event
/// pump, on the game's thread.
/// </summary>
internal static unsafe class SdlWindowEvents
{
    private const uint WindowEvent = 0x200;
    private static bool installed;
    private static volatile bool repaint;

    public static bool TryInstall()
    {
        if (installed)
        {
            return true;
        }
        installed = SdlLibrary.TryAddEventWatch(&OnEvent);
        return installed;
    }

    /// <summary>Whether the window asked for its picture since the last call.</summary>
    public static bool TakeRepaint()
    {
        bool asked = repaint;
        repaint = false;
        return asked;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), then the event's kind in one byte.
        if (*(uint*)sdlEvent == WindowEvent)
        {
            byte kind = *((byte*)sdlEvent + 12);
            // Shown 1, exposed 3, resized 5, size changed 6, maximised 8, restored 9.
            if (kind is 1 or 3 or 5 or 6 or 8 or 9)
            {
                repaint = true;
            }
        }
        return 1;
    }
}
