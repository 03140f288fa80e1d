namespace QuizRunner.Platform.Audio;

/// <summary>A silent output that lists what was played, stopped and ended, on which source; for tests and tools.</summary>
public sealed class RecordingAudioOutput : SilentAudioOutput
{
    private readonly List<AudioEvent> events = new();

    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>Plays only, in order, as "source:clip".</summary>
    public List<string> PlayedOn() => events.Where(e => e.Kind == AudioEventKind.Play).Select(e => $"{e.Source}:{e.Clip}").ToList();

    public List<string> PlayedOn(string source) =>
        events.Where(e => e.Kind == AudioEventKind.Play && string.Equals(e.Source, source, StringComparison.Ordinal)).Select(e => e.Clip).ToList();

    public void Clear() => events.Clear();

    protected internal override void OnEvent(AudioEvent audioEvent) => events.Add(audioEvent);
}
