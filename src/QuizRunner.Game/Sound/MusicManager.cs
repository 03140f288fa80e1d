/*
 * Plays one music track at a time through the object's audio source, gated by isMusicActive. Start
 * sets that switch from the store and brings the source into line with it, and ChangeMusicActive
 * flips it later without writing the store.
 */
using QuizRunner.Game.Names;
using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Sound;

/// <summary>The music player: music 0 in the levels, music 1 in the menu, on its object's audio source.</summary>
public sealed class MusicManager : Behaviour
{
    public const int LevelMusic = 0;
    public const int MenuMusic = 1;

    public List<AudioClip> musics = new();
    public bool isMusicActive;
    private AudioSource audioSource = null!;

    public AudioSource Source => audioSource;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"'{Name}' has no audio source.");
    }

    protected override void Start()
    {
        if (Store.readInt(StoredKeys.Music, StoredKeys.OnFallback) == 1)
        {
            isMusicActive = true;
            // A track already playing is left to run on, so it does not restart from the
            // beginning.
            if (!audioSource.IsPlaying)
            {
                PlaySound(Runtime.Scenes.ActiveBuildIndex == SceneIndex.Menu ? MenuMusic : LevelMusic);
            }
        }
        else
        {
            isMusicActive = false;
            if (audioSource.IsPlaying)
            {
                audioSource.Stop();
            }
        }
    }

    public void PlaySound(int number)
    {
        if (!isMusicActive)
        {
            return;
        }
        audioSource.Stop();
        audioSource.Clip = musics[number];
        audioSource.Play();
    }

    public void ChangeMusicActive()
    {
        bool wasActive = isMusicActive;
        // Flipped before PlaySound is called, because PlaySound returns at once while the switch
        // is off. Switching on starts the menu music, whichever scene is active.
        isMusicActive = !isMusicActive;
        if (!wasActive)
        {
            PlaySound(MenuMusic);
        }
        else if (audioSource.IsPlaying)
        {
            audioSource.Stop();
        }
    }
}
