using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Audio;

/// <summary>
/// The runtime's audio service: owns the output the sources play through and advances it every frame.
/// The output is the runtime's <see cref="IAudioOutput"/> service if a host set one; otherwise headless
/// runs are silent and the desktop tries the sound device, falling back to silence. Plays are counted per
/// source name in the run report ("soundsPlayed"), so a whole run can be checked for what it sounded. The player's
/// levels live here too: a master mute over every source, and a volume per source group (music, effects, voice);
/// a change reaches the sources that are sounding at once.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    public const string ReportKey = "soundsPlayed";
    private readonly IGameRuntime runtime;
    private readonly SortedDictionary<string, int> playsBySource = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> groupVolumes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> ducks = new(StringComparer.Ordinal);
    private readonly HashSet<AudioSource> sources = new(ReferenceEqualityComparer.Instance);
    private bool muted;

    public AudioSystem(IGameRuntime runtime, IAudioOutput output)
    {
        this.runtime = runtime;
        Output = output;
        runtime.ReportValues[ReportKey] = playsBySource;
    }

    public IReadOnlyDictionary<string, int> PlaysBySource => playsBySource;

    internal void CountPlay(string sourceName) =>
        playsBySource[sourceName] = playsBySource.TryGetValue(sourceName, out int n) ? n + 1 : 1;

    public IAudioOutput Output { get; }

    /// <summary>All sound off (music, effects and the voice) without touching what each source plays.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted != value)
            {
                muted = value;
                ApplyLevels();
            }
        }
    }

    /// <summary>The volume of a group from 0 to 1 (1 for a group never set).</summary>
    public float GroupVolume(string group) => groupVolumes.TryGetValue(group, out float v) ? v : 1f;

    public void SetGroupVolume(string group, float volume)
    {
        groupVolumes[group] = Math.Clamp(volume, 0f, 1f);
        ApplyLevels();
    }

    /// <summary>
    /// Lowers a group for a while (the music under the voice) by a factor apart from the player's volume, so the
    /// volume the player set comes back unchanged; 1 ends it.
    /// </summary>
    public void Duck(string group, float factor)
    {
        factor = Math.Clamp(factor, 0f, 1f);
        if (DuckOf(group) != factor)
        {
            ducks[group] = factor;
            ApplyLevels();
        }
    }

    public float DuckOf(string group) => ducks.TryGetValue(group, out float d) ? d : 1f;

    /// <summary>The factor a group's sources are heard at: its volume (lowered while ducked), or 0 while muted.</summary>
    public float Level(string group) => muted ? 0f : GroupVolume(group) * DuckOf(group);

    internal void AddSource(AudioSource source) => sources.Add(source);

    internal void RemoveSource(AudioSource source) => sources.Remove(source);

    private void ApplyLevels()
    {
        foreach (AudioSource source in sources)
        {
            source.ApplyVolume();
        }
    }

    public static AudioSystem Of(IGameRuntime runtime) => runtime.GetService(r => new AudioSystem(r, ChooseOutput(r)));

    /// <summary>Swaps in a recording output for this runtime (tests and tools); sources made later use it.</summary>
    public static RecordingAudioOutput Record(IGameRuntime runtime)
    {
        var recorder = new RecordingAudioOutput();
        runtime.SetService(new AudioSystem(runtime, recorder));
        return recorder;
    }

    private static IAudioOutput ChooseOutput(IGameRuntime runtime)
    {
        IAudioOutput? chosen = runtime.TryGetService<IAudioOutput>();
        if (chosen != null)
        {
            return chosen;
        }
        if (runtime.IsHeadless)
        {
            return new SilentAudioOutput();
        }
        return (IAudioOutput?)MonoGameAudioOutput.TryOpen(runtime.Log) ?? new SilentAudioOutput { WaitsForSynthesis = false };
    }

    /// <summary>
    /// Asks for the clips a scene is likely to play, behind the frames, when someone will hear them; a silent output
    /// asks for nothing (what it plays is made when played).
    /// </summary>
    public void Prefetch(IEnumerable<AudioClip> clips)
    {
        if (Output is not MonoGameAudioOutput)
        {
            return;
        }
        foreach (AudioClip clip in clips)
        {
            clip.Prepare();
        }
    }

    public void Frame(float deltaTime) => Output.Update(runtime.Clock.UnscaledDeltaTime);

    public void Shutdown() => Output.Dispose();
}
