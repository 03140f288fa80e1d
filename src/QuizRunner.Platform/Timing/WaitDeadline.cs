namespace QuizRunner.Platform.Timing;

/// <summary>When a wait of some seconds begun at a clock reading ends, so that it ends on the frame where its time is reached.</summary>
internal static class WaitDeadline
{
    // Seconds come as floats: 0.2 is stored a few billionths above 0.2, more than a clock that has run
    // twelve sixtieths of a second is short of it. A wait forgives that rounding (a ten-millionth of its
    // length) and the clock's own, so it does not run a frame over.
    private const double FloatRounding = 1e-7;
    private const double ClockRounding = 1e-9;

    public static double After(double now, float seconds) => now + seconds - (Math.Abs(seconds) * FloatRounding + ClockRounding);
}
