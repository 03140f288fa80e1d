namespace QuizRunner.Platform.Animation;

/// <summary>A value at a time (seconds from the start of its state).</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
