namespace QuizRunner.Platform.Audio;

/// <summary>One playing channel of an output; every audio source owns one, so sources sound together.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts the clip from its beginning, cutting off whatever this voice was playing.</summary>
    void Play(AudioClip clip, bool loop, float volume);

    void Stop();

    /// <summary>Holds the sound where it is; <see cref="Resume"/> goes on from there. Not playing meanwhile.</summary>
    void Pause();

    void Resume();

    bool IsPlaying { get; }

    float Volume { set; }
}
