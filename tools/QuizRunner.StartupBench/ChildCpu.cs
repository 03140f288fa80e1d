using System.Runtime.InteropServices;

namespace QuizRunner.StartupBench;

/// <summary>
/// CPU seconds (user and system) of the children that have ended and been waited for, from getrusage; the difference
/// around one child that runs alone is that child's CPU time, threads included.
/// </summary>
internal static partial class ChildCpu
{
    private const int RusageChildren = -1;

    public static double Seconds()
    {
        if (GetRusage(RusageChildren, out Rusage usage) != 0)
        {
            throw new InvalidOperationException("getrusage failed.");
        }
        return usage.UserSeconds + usage.UserMicroseconds / 1e6 + usage.SystemSeconds + usage.SystemMicroseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;

        // The remaining fourteen counters of struct rusage.
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 14)]
        public long[] Rest;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetRusage(int who, out Rusage usage);
}
