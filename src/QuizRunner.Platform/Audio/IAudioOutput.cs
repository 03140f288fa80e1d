namespace QuizRunner.Platform.Audio;

/// <summary>Where sound goes: the sound device, or a silent or recording stand-in for headless runs and tests.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>A new voice; the owner's name is for logs and recordings.</summary>
    IAudioVoice CreateVoice(string ownerName);

    /// <summary>Advanced every frame by the real (unscaled) frame time.</summary>
    void Update(double unscaledSeconds);

    /// <summary>The clip is likely to play soon: have it made behind the frames if this output will need it.</summary>
    void PrepareAhead(AudioClip clip) => clip.Prepare();

    /// <summary>The clip will not be played again: what the output made of it may go (a voice playing it keeps it).</summary>
    void Forget(AudioClip clip)
    {
    }
}
