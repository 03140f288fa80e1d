/*
 * Runs one coroutine from Start that steps through the effects and then the music, with timed
 * waits setting the pace. Show announces each clip just before it plays, and AcrossTheSeam builds
 * the clips that let a loop's join be heard without sitting through the whole loop.
 */
using System.Collections;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Timing;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Plays every effect of both banks through the players, then for each music loop its start and a stretch
/// across its seam (its last seconds straight into its first), logging each clip as it starts.
/// </summary>
public sealed class SoundTestPlayer : Behaviour
{
    public float gapSeconds = 0.5f;
    /// <summary>
    /// Used twice for each loop, once for its start and once for its seam, so the default gives 12
    /// seconds a loop.
    /// </summary>
    public float musicSeconds = 6f;
    public Text? nowPlaying;

    protected override void Start() => StartSequence(PlayAll());

    private IEnumerator PlayAll()
    {
        // Let the music player start (and be stopped) before the effects.
        yield return null;
        MusicManager music = SoundPlayers.FindMusic(Scene);
        music.Source.Stop();
        foreach (EffectPlayer bank in new EffectPlayer[] { SoundPlayers.FindSoundManager(Scene), SoundPlayers.FindOtherSounds(Scene) })
        {
            for (int n = 0; n < bank.sounds.Count; n++)
            {
                Show($"{bank.Name} {n}: {bank.sounds[n].Name}", $"({bank.sounds[n].LengthSeconds:0.00} s)");
                bank.PlaySound(n);
                // Waits out the clip's own length plus the gap, so effects don't overlap: a 1.2
                // second clip holds the next one back for 1.7.
                yield return new WaitForSeconds((float)bank.sounds[n].LengthSeconds + gapSeconds);
            }
        }
        SoundBank sounds = SoundBank.Shared;
        // Replaces the player's own list, so the indexes given to PlaySound below follow this
        // order.
        music.musics = new() { sounds.IceMusic, sounds.MineMusic, sounds.ForestMusic, sounds.MenuMusic };
        for (int n = 0; n < music.musics.Count; n++)
        {
            Show($"MusicManager {n}: {music.musics[n].Name}", $"({music.musics[n].LengthSeconds:0.00} s)");
            music.PlaySound(n);
            yield return new WaitForSeconds(musicSeconds);
            music.Source.Stop();
            // Half the time goes to each side of the join: 3 seconds of end and 3 of start by
            // default.
            music.Source.Clip = AcrossTheSeam(music.musics[n], musicSeconds / 2f);
            Show(music.Source.Clip.Name, "(the loop's end runs into its start)");
            music.Source.Play();
            yield return new WaitForSeconds(musicSeconds);
        }
        music.Source.Stop();
        Show("done", string.Empty);
    }

    private void Show(string what, string detail)
    {
        Log.Info($"Sound test: {what} {detail}");
        // Without a label the test still runs and leaves its trace in the log.
        if (nowPlaying != null)
        {
            nowPlaying.Value = what;
        }
    }

    private static AudioClip AcrossTheSeam(AudioClip loop, float secondsEachSide)
    {
        // Capped at half the loop so the two stretches can't overlap. At 44,100 samples a second,
        // 3 seconds asks for 132,300 a side, but a loop of 100,000 samples gives 50,000.
        int side = Math.Min(loop.SampleCount / 2, (int)(secondsEachSide * loop.SampleRate));
        var samples = new float[2 * side];
        // The end is copied first and the start after it, so the wrap falls in the middle of the
        // new clip.
        loop.Samples[^side..].CopyTo(samples);
        loop.Samples[..side].CopyTo(samples.AsSpan(side));
        return new AudioClip(loop.Name + "-seam", samples, loop.SampleRate);
    }
}
