namespace QuizRunner.Game.Content.Looks;

/// <summary>The states of the runner's animator controller.</summary>
public static class RunnerStates
{
    public const string Run = "Run";
    public const string TakeOff = "TakeOff";
    public const string Rise = "Rise";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string Crash = "Crash";
    public const string Happy = "Happy";
    public const string Sad = "Sad";
    public const string Ride = "Ride";
    public const string RideHappy = "RideHappy";
    public const string RideSad = "RideSad";
    public const string RideBump = "RideBump";

    /// <summary>States on foot; the runner's triggers lead between these.</summary>
    public static readonly IReadOnlyList<string> OnFoot = new[] { Run, TakeOff, Rise, Fall, Land, Crash, Happy, Sad };

    /// <summary>States on a mount; jumps and landings keep the riding pose.</summary>
    public static readonly IReadOnlyList<string> Riding = new[] { Ride, RideHappy, RideSad, RideBump };
}
