namespace QuizRunner.Platform.Storage;

/// <summary>The whole numbers of a parsed file, and the keys whose values were something else.</summary>
internal sealed record ParsedPreferences(Dictionary<string, int> Values, IReadOnlyList<string> DroppedKeys);
