namespace QuizRunner.Platform.Audio;

/// <summary>One entry of a recording: when (real seconds since the output began), which source, which clip.</summary>
public readonly record struct AudioEvent(double Time, string Source, string Clip, AudioEventKind Kind, bool Loop);
