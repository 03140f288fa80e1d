using System.Diagnostics;
using System.Runtime.InteropServices;

namespace QuizRunner.StartupBench;

/// <summary>
/// An X client on the benchmark's display that watches for the next top-level window: when it is mapped
/// (MapNotify) and when something is first drawn into it after that (the first XDamage report of the window,
/// which for a GL window under Xvfb is the first presented frame). The display must be one only the
/// benchmark's children use, so the first big window to appear is theirs.
/// </summary>
internal sealed partial class XWindowWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XDamage = "libXdamage.so.1";
    private const long SubstructureNotifyMask = 1L << 19;
    private const int CreateNotify = 16;
    private const int MapNotify = 19;
    private const int DamageReportNonEmpty = 3;
    private const int MinimumSide = 320;

    private readonly IntPtr display;
    private readonly int damageEventBase;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(192);
    private readonly Dictionary<ulong, ulong> damages = new();

    public unsafe XWindowWatch()
    {
        // A window that is gone before its damage record is made (a child's short-lived probe window) is an X error;
        // Xlib's default handler would end this process for it.
        XSetErrorHandler(&IgnoreError);
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("No X display (set DISPLAY to an Xvfb of the benchmark's own).");
        }
        if (XDamageQueryExtension(display, out damageEventBase, out _) == 0)
        {
            throw new InvalidOperationException("The X server has no DAMAGE extension.");
        }
        XSelectInput(display, XDefaultRootWindow(display), SubstructureNotifyMask);
        XSync(display, 0);
    }

    /// <summary>Drops what is queued, so the next watch sees only the next window.</summary>
    public void Reset()
    {
        XSync(display, 0);
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
        }
        // The server frees a window's damage record with the window; destroying it again would be an X error.
        damages.Clear();
    }

    /// <summary>
    /// Waits for a window of at least 320x320 to be mapped and then damaged; the times are Stopwatch ticks, or null
    /// when the time-out passed first (or the process ended).
    /// </summary>
    public (long? Mapped, long? FirstFrame) Watch(Process child, TimeSpan timeout)
    {
        long deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        long? mapped = null;
        ulong shown = 0;
        int fd = XConnectionNumber(display);
        while (Stopwatch.GetTimestamp() < deadline)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, eventBuffer);
                long now = Stopwatch.GetTimestamp();
                int type = Marshal.ReadInt32(eventBuffer, 0);
                if (type == CreateNotify)
                {
                    WatchCreatedWindow();
                }
                else if (type == MapNotify && mapped == null)
                {
                    ulong window = (ulong)Marshal.ReadInt64(eventBuffer, 40);
                    if (damages.ContainsKey(window))
                    {
                        mapped = now;
                        shown = window;
                    }
                }
                else if (type == damageEventBase && mapped != null)
                {
                    ulong drawable = (ulong)Marshal.ReadInt64(eventBuffer, 32);
                    if (drawable == shown)
                    {
                        return (mapped, now);
                    }
                }
            }
            if (child.HasExited)
            {
                return (mapped, null);
            }
            var poll = new PollFd { Fd = fd, Events = 1 };
            _ = Poll(ref poll, 1, 5);
        }
        return (mapped, null);
    }

    // A window of a real size made on the display (the game's or the baseline's, never a tiny helper window) gets a
    // damage watch, so its first and later frames report.
    private void WatchCreatedWindow()
    {
        ulong window = (ulong)Marshal.ReadInt64(eventBuffer, 40);
        int width = Marshal.ReadInt32(eventBuffer, 56);
        int height = Marshal.ReadInt32(eventBuffer, 60);
        if (width >= MinimumSide && height >= MinimumSide && !damages.ContainsKey(window))
        {
            damages[window] = XDamageCreate(display, window, DamageReportNonEmpty);
        }
    }

    /// <summary>
    /// Waits for a window as <see cref="Watch"/> does, then keeps a time (Stopwatch ticks) for every frame shown in it
    /// (each XDamage report, the damage taken away at once so the next frame reports again) until the given time
    /// after its first frame has passed or the process ended. Empty when no frame came within the time-out.
    /// </summary>
    public List<long> Frames(Process child, TimeSpan timeout, TimeSpan watchFor)
    {
        var frames = new List<long>();
        long deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        long? end = null;
        ulong shown = 0;
        int fd = XConnectionNumber(display);
        while (Stopwatch.GetTimestamp() < (end ?? deadline))
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, eventBuffer);
                long now = Stopwatch.GetTimestamp();
                int type = Marshal.ReadInt32(eventBuffer, 0);
                if (type == CreateNotify)
                {
                    WatchCreatedWindow();
                }
                else if (type == MapNotify && shown == 0)
                {
                    ulong window = (ulong)Marshal.ReadInt64(eventBuffer, 40);
                    if (damages.ContainsKey(window))
                    {
                        shown = window;
                    }
                }
                else if (type == damageEventBase && shown != 0 && (ulong)Marshal.ReadInt64(eventBuffer, 32) == shown)
                {
                    XDamageSubtract(display, damages[shown], 0, 0);
                    frames.Add(now);
                    end ??= now + (long)(watchFor.TotalSeconds * Stopwatch.Frequency);
                }
            }
            if (child.HasExited)
            {
                break;
            }
            var poll = new PollFd { Fd = fd, Events = 1 };
            _ = Poll(ref poll, 1, 2);
        }
        return frames;
    }

    public void Dispose()
    {
        Reset();
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport(X11)]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSelectInput(IntPtr display, ulong window, long mask);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport(X11)]
    private static partial int XConnectionNumber(IntPtr display);

    [LibraryImport(XDamage)]
    private static partial int XDamageQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [LibraryImport(XDamage)]
    private static partial ulong XDamageCreate(IntPtr display, ulong drawable, int level);

    [LibraryImport(XDamage)]
    private static partial void XDamageSubtract(IntPtr display, ulong damage, ulong repair, ulong parts);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(ref PollFd fds, uint count, int timeoutMs);
}
