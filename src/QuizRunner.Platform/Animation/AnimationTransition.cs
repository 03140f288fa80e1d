namespace QuizRunner.Platform.Animation;

/// <summary>A trigger that moves from a state (or from any state when From is null) to another.</summary>
public sealed record AnimationTransition(string? From, string Trigger, string To);
