/*
 * Plays numbered clips through a single audio source, so a new effect cuts off the one before.
 * Awake finds the source, then Start reads the stored switch that PlaySound checks.
 */
using QuizRunner.Game.Names;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Sound;

/// <summary>An effect bank: plays one of its clips by number on its object's audio source while effects are on.</summary>
public abstract class EffectPlayer : Behaviour
{
    public List<AudioClip> sounds = new();
    public bool isSoundActive;
    private AudioSource audioSource = null!;

    public AudioSource Source => audioSource;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"'{Name}' has no audio source.");
    }

    protected override void Start()
    {
        isSoundActive = Store.readInt(StoredKeys.Sound, StoredKeys.OnFallback) == 1;
    }

    public void PlaySound(int number)
    {
        if (!isSoundActive)
        {
            return;
        }
        audioSource.Stop();
        audioSource.Clip = sounds[number];
        audioSource.Play();
    }

    /// <summary>
    /// Flips the switch in memory only; the stored setting is not written, and a clip already
    /// playing runs on.
    /// </summary>
    public void ChangeSoundActive() => isSoundActive = !isSoundActive;
}
