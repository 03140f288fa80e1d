using System.Diagnostics;
using QuizRunner.Platform.Audio;

namespace QuizRunner.Game.Tests.Run;

/// <summary>
/// An output that behaves as the sound device does (a clip not decoded yet is asked for first in line and starts on
/// the first frame after it is ready) and notes when the watched source's voice hands a clip's first sample over,
/// on a stopwatch.
/// </summary>
internal sealed class FirstSampleOutput : IAudioOutput
{
    private readonly List<Voice> voices = new();
    private readonly string watched;

    public FirstSampleOutput(string watched)
    {
        this.watched = watched;
    }

    public Stopwatch Clock { get; } = Stopwatch.StartNew();

    /// <summary>When (stopwatch seconds) and in which frame the last clip's first sample was handed over.</summary>
    public (double Seconds, int Frame, string Clip)? LastHanded { get; private set; }

    public int Frame { get; private set; }

    public IAudioVoice CreateVoice(string ownerName)
    {
        var voice = new Voice(this, string.Equals(ownerName, watched, StringComparison.Ordinal));
        voices.Add(voice);
        return voice;
    }

    public void Update(double unscaledSeconds)
    {
        Frame++;
        foreach (Voice voice in voices)
        {
            voice.Update();
        }
    }

    public void Forget() => LastHanded = null;

    public void Dispose() => voices.Clear();

    private void Hand(AudioClip clip, bool watchedVoice)
    {
        if (!watchedVoice)
        {
            return;
        }
        // What the device is given: the first of the clip's 16-bit samples.
        _ = clip.ToPcm16()[0];
        LastHanded = (Clock.Elapsed.TotalSeconds, Frame, clip.Name);
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly FirstSampleOutput output;
        private readonly bool watchedVoice;
        private AudioClip? waiting;

        public Voice(FirstSampleOutput output, bool watchedVoice)
        {
            this.output = output;
            this.watchedVoice = watchedVoice;
        }

        public bool IsPlaying => waiting != null;

        public float Volume
        {
            set { }
        }

        public void Play(AudioClip clip, bool loop, float volume)
        {
            if (clip.IsReady)
            {
                output.Hand(clip, watchedVoice);
                // Counts as done at once: the latency test only asks for first samples.
                waiting = null;
                return;
            }
            waiting = clip;
            clip.Prepare(urgent: true);
        }

        public void Update()
        {
            if (waiting is { IsReady: true } ready)
            {
                waiting = null;
                output.Hand(ready, watchedVoice);
            }
        }

        public void Stop() => waiting = null;

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Dispose()
        {
        }
    }
}
