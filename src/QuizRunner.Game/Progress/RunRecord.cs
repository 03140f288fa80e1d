namespace QuizRunner.Game.Progress;

/// <summary>One run as the journal keeps it: level scene, distance, coins, seconds, and what ended it ("left" from the pause panel).</summary>
public sealed record RunRecord(DateTime At, string Profile, int Level, double Distance, int Coins, double Seconds, string EndReason);
