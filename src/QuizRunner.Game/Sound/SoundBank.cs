using System.Diagnostics;
using QuizRunner.Game.Content;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Audio;

namespace QuizRunner.Game.Sound;

/// <summary>
/// Every clip of the game, each made from its recipe once per process when first needed (the result is the same
/// every time), so a start pays for no sound it does not play. The banks are in the players' numbering.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> SharedBank = new(Deferred, LazyThreadSafetyMode.ExecutionAndPublication);

    private SoundBank(AudioClip[] clips, double seconds)
    {
        IceMusic = clips[0];
        MineMusic = clips[1];
        ForestMusic = clips[2];
        MenuMusic = clips[3];
        FirstBank = clips[4..10];
        SecondBank = clips[10..21];
        All = clips;
        SynthesisSeconds = seconds;
    }

    /// <summary>The process's bank; its clips are synthesised as they are played or prefetched.</summary>
    public static SoundBank Shared => SharedBank.Value;

    public AudioClip IceMusic { get; }

    public AudioClip MineMusic { get; }

    public AudioClip ForestMusic { get; }

    public AudioClip MenuMusic { get; }

    /// <summary>The <see cref="SoundManager"/> bank.</summary>
    public IReadOnlyList<AudioClip> FirstBank { get; }

    /// <summary>The <see cref="OtherSounds"/> bank.</summary>
    public IReadOnlyList<AudioClip> SecondBank { get; }

    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>How long <see cref="Synthesise"/> took to make every clip; 0 for a deferred bank.</summary>
    public double SynthesisSeconds { get; }

    /// <summary>The music list of a scene: its level's loop as music 0 (the ice loop outside the levels), the menu loop as 1.</summary>
    public List<AudioClip> MusicFor(int buildIndex)
    {
        AudioClip level = buildIndex switch
        {
            SceneIndex.Mine => MineMusic,
            SceneIndex.Forest => ForestMusic,
            _ => IceMusic,
        };
        return new List<AudioClip> { level, MenuMusic };
    }

    /// <summary>A bank of deferred clips: nothing is synthesised until a clip is played or prefetched.</summary>
    public static SoundBank Deferred() => new(DeferredClips(), 0);

    /// <summary>A bank with every clip made now, in parallel (tools and tests).</summary>
    public static SoundBank Synthesise()
    {
        var watch = Stopwatch.StartNew();
        AudioClip[] clips = DeferredClips();
        Parallel.ForEach(clips, clip => clip.EnsureReady());
        return new SoundBank(clips, watch.Elapsed.TotalSeconds);
    }

    private static AudioClip[] DeferredClips() => Recipes().Select(r => AudioClip.Deferred(r.Name, r.Make)).ToArray();

    // Each clip's name with its recipe, in bank order; a test holds each name to the one its recipe gives.
    private static (string Name, Func<AudioClip> Make)[] Recipes() => new (string, Func<AudioClip>)[]
    {
        ("music-ice", MusicRecipes.Ice),
        ("music-mine", MusicRecipes.Mine),
        ("music-forest", MusicRecipes.Forest),
        ("music-menu", MusicRecipes.Menu),
        // SoundManager 0 to 5
        ("air-jump", EffectRecipes.AirJump),
        ("cheer-1", EffectRecipes.CheerOne),
        ("cheer-2", EffectRecipes.CheerTwo),
        ("cheer-3", EffectRecipes.CheerThree),
        ("cheer-4", EffectRecipes.CheerFour),
        ("game-over-sigh", EffectRecipes.GameOverSigh),
        // OtherSounds 0 to 10
        ("correct", EffectRecipes.Correct),
        ("wrong", EffectRecipes.Wrong),
        ("game-over-tune", EffectRecipes.GameOverTune),
        ("jump", EffectRecipes.Jump),
        ("obstacle-hit", EffectRecipes.ObstacleHit),
        ("magnet", EffectRecipes.Magnet),
        ("pop", EffectRecipes.Pop),
        ("coin-low", () => EffectRecipes.Coin("coin-low", "B5")),
        ("coin-high", () => EffectRecipes.Coin("coin-high", "E6")),
        ("question", EffectRecipes.QuestionShown),
        ("level-start", EffectRecipes.LevelStart),
    };
}
