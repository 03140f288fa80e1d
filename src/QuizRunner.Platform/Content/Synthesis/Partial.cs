namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>An extra sine over the note's pitch: frequency ratio, level, and how fast it dies away (per second).</summary>
public readonly record struct Partial(float Ratio, float Gain, float DecayPerSecond = 0f);
