using System.Diagnostics;
using QuizRunner.Game.Menu;
using QuizRunner.Platform.Audio;

namespace QuizRunner.Game.Content;

/// <summary>
/// Every clip of the game, synthesised once per process from the recipes (in parallel; the result is the
/// same every time). The banks are in the players' numbering.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> SharedBank = new(Synthesise, LazyThreadSafetyMode.ExecutionAndPublication);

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

    public double SynthesisSeconds { get; }

    /// <summary>Starts synthesis on a worker thread so the bank is ready by the time a scene asks for it.</summary>
    public static void Preload() => _ = Task.Run(() => SharedBank.Value);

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

    public static SoundBank Synthesise()
    {
        var recipes = new Func<AudioClip>[]
        {
            MusicRecipes.Ice,
            MusicRecipes.Mine,
            MusicRecipes.Forest,
            MusicRecipes.Menu,
            // SoundManager 0 to 5
            EffectRecipes.AirJump,
            EffectRecipes.CheerOne,
            EffectRecipes.CheerTwo,
            EffectRecipes.CheerThree,
            EffectRecipes.CheerFour,
            EffectRecipes.GameOverSigh,
            // OtherSounds 0 to 10
            EffectRecipes.Correct,
            EffectRecipes.Wrong,
            EffectRecipes.GameOverTune,
            EffectRecipes.Jump,
            EffectRecipes.ObstacleHit,
            EffectRecipes.Magnet,
            EffectRecipes.Pop,
            () => EffectRecipes.Coin("coin-low", "B5"),
            () => EffectRecipes.Coin("coin-high", "E6"),
            EffectRecipes.QuestionShown,
            EffectRecipes.LevelStart,
        };
        var watch = Stopwatch.StartNew();
        var clips = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => clips[i] = recipes[i]());
        return new SoundBank(clips, watch.Elapsed.TotalSeconds);
    }
}
