namespace QuizRunner.Platform.Content;

/// <summary>Where one clip lies: in which packed Ogg stream, from which sample, for how many samples.</summary>
public readonly record struct ClipPlace(string Pack, int Start, int Length);
