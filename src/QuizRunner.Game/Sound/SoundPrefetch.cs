using System.Collections;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Game.Sound;

/// <summary>
/// Asks for the sounds of the scene that comes next a moment after this one is on screen, so they are made behind
/// its frames (the menu's music takes most of a second on one thread) and the next scene starts with its music.
/// Only where someone will hear them: a silent output asks for nothing.
/// </summary>
public sealed class SoundPrefetch : Behaviour
{
    // Late enough that the first frames are out; the sound device opens then too.
    public const float DelaySeconds = 0.2f;

    public int NextBuildIndex { get; set; } = SceneIndex.Menu;

    protected override void Start() => StartSequence(Later());

    private IEnumerator Later()
    {
        yield return new WaitForSeconds(DelaySeconds);
        AudioSystem.Of(Runtime).Prefetch(SoundPlayers.ClipsFor(SoundBank.Shared, NextBuildIndex));
    }
}
