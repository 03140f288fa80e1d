namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>One note in seconds: start, held length (the release follows), pitch in Hz, loudness, optional glide target.</summary>
public readonly record struct Note(double Start, double Duration, float Frequency, float Velocity = 1f, float SlideTo = 0f);
