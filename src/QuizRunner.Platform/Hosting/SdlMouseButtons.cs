using System.Runtime.InteropServices;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// Left mouse button presses and releases as SDL reports them, in order. Polling the button once a frame loses
/// a click whose press and release fall between two frames (a quick tap on a touchpad, a scripted click); SDL's
/// event watch sees both. It runs inside SDL's event pump, which MonoGame calls on the game's thread.
/// </summary>
internal static unsafe class SdlMouseButtons
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private static readonly Queue<(bool Down, int X, int Y)> Pending = new();
    private static bool installed;

    /// <summary>Installs the watch once; false where SDL cannot be found (the host then polls the button).</summary>
    public static bool TryInstall()
    {
        if (installed)
        {
            return true;
        }
        installed = SdlLibrary.TryAddEventWatch(&OnEvent);
        return installed;
    }

    public static bool TryTake(out bool down, out int x, out int y)
    {
        lock (Pending)
        {
            if (Pending.TryDequeue(out (bool Down, int X, int Y) e))
            {
                (down, x, y) = e;
                return true;
            }
        }
        down = false;
        x = y = 0;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        uint type = *(uint*)sdlEvent;
        if ((type == MouseButtonDown || type == MouseButtonUp) && *((byte*)sdlEvent + 16) == LeftButton)
        {
            int x = *(int*)((byte*)sdlEvent + 20);
            int y = *(int*)((byte*)sdlEvent + 24);
            lock (Pending)
            {
                Pending.Enqueue((type == MouseButtonDown, x, y));
            }
        }
        return 1;
    }
}
