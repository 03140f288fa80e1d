/*
 * Declares the --mute switch as a table entry whose function returns a changed copy of the options
 * record.
 */
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Sound;

/// <summary>The sound's command-line option: start silent for this launch.</summary>
public sealed record SoundOptions
{
    /// <summary>
    /// Keep this above Table: static fields initialize in textual order, so Table would otherwise
    /// be given null.
    /// </summary>
    public static readonly SoundOptions Default = new();

    public static readonly OptionTable<SoundOptions> Table = new OptionTable<SoundOptions>(Default, listedAfter: "--windowed")
        .Flag("--mute", "start with all sound off (M turns it on; nothing is stored until then)", o => o with { Mute = true });

    public bool Mute { get; init; }
}
