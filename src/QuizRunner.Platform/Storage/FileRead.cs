namespace QuizRunner.Platform.Storage;

/// <summary>The outcome of reading one stored file: absent, read whole, or there but not readable (with why).</summary>
internal sealed record FileRead(FileReadStatus Status, byte[] Bytes, DateTime WriteTimeUtc, string Problem)
{
    public static readonly FileRead Missing = new(FileReadStatus.Missing, Array.Empty<byte>(), DateTime.MinValue, string.Empty);

    public static FileRead Unreadable(string problem) => new(FileReadStatus.Unreadable, Array.Empty<byte>(), DateTime.MinValue, problem);
}
