/*
 * Composes the game's background music in code instead of loading recordings. Each of the four
 * methods joins four melody phrases into a sixteen-bar tune, pairs it with sixteen chords, adds
 * accompaniment on a new SongSheet, and ends by rendering that sheet to an AudioClip. The methods
 * don't depend on one another and may be called in any order; they share the loudness constants,
 * and the chord table serves the ice loop alone. Rendering comes last in the chain because it
 * turns the sheet into the clip.
 */
using QuizRunner.Platform.Audio;

namespace QuizRunner.Game.Content;

/// <summary>
/// The four music loops, all in C major with pentatonic tunes: a calm menu loop, and one lively loop per
/// level with its own colour (bells for ice, marimba and plucks for the mine, flute for the forest).
/// </summary>
internal static class MusicRecipes
{
    /// <summary>
    /// Shared by the three level loops, so a change here moves them together and keeps their target
    /// level equal.
    /// </summary>
    public const float LevelRmsDb = -21f;
    /// <summary>
    /// 2 dB under the level loops, about 0.79 of their RMS amplitude.
    /// </summary>
    public const float MenuRmsDb = -23f;
    /// <summary>
    /// As a fraction of full scale, -4 dB is about 0.63; the ceiling lies 17 dB above the level
    /// target and 19 dB above the menu's.
    /// </summary>
    public const float PeakCeilingDb = -4f;

    /// <summary>
    /// One chord a bar, sixteen in all, to match the tune's four phrases of four bars. The closing
    /// G pulls back to the opening C when the loop repeats.
    /// </summary>
    private static readonly string[] Turnaround =
    {
        "C", "Am", "F", "G", "C", "Am", "F", "G", "F", "G", "C", "Am", "F", "G", "C", "G",
    };

    /// <summary>
    /// Kick and shaker interlock: the kick takes steps 1, 3, 5 and 7 of the bar, the shaker 2, 4, 6
    /// and 8.
    /// </summary>
    public static AudioClip Ice()
    {
        // Eight steps a bar. The trailing space matters: the phrases are joined directly, and
        // without it this last "." would fuse with the next phrase's "A5".
        const string a = "E5 . G5 . A5 G5 E5 . | D5 . E5 G5 E5 . . . | C5 . D5 . E5 G5 A5 . | G5 - - . . . . . ";
        const string b = "A5 . C6 . A5 G5 E5 . | G5 . A5 G5 E5 D5 C5 . | A4 . C5 . D5 . E5 D5 | D5 - - . . . . . ";
        const string c = "C6 . A5 . G5 . E5 . | D5 . E5 . G5 A5 G5 . | E5 G5 A5 C6 A5 G5 E5 . | C5 - - . . . . . ";
        const string d = "A5 . G5 . E5 . G5 . | A5 C6 D6 . C6 . A5 . | C6 . A5 G5 E5 . D5 . | D5 - - . . . . . ";
        return new SongSheet("music-ice", 120, Turnaround)
            .Line(Instruments.Glockenspiel, a + b + c + d, 0.9f)
            .Arpeggio(Instruments.Bell, 4, 0.3f, new[] { 0, 2, 1, 2, 3, 2, 1, 2 })
            .Bass(Instruments.Bass, 2, 0.75f)
            .Drum(Instruments.Kick, 55f, "x . o . x . o .", 0.75f)
            .Drum(Instruments.Shaker, 1f, ". x . x . x . x", 0.7f)
            .Echo(0.75, 0.3f, 0.25f)
            .Render(LevelRmsDb, PeakCeilingDb);
    }

    public static AudioClip Mine()
    {
        // Phrase d falls on the last four chords, Am F G G, so its first bar (C5 E5 A5) spells out
        // Am. Reordering chords means checking the bars above them.
        string[] chords = { "C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "Am", "F", "G", "G" };
        const string a = "C5 . E5 G5 . E5 G5 . | D5 . G5 . A4 . D5 . | E5 . A5 . C6 A5 E5 . | A5 . C6 . A5 . G5 . ";
        const string b = "G5 . E5 . C5 . E5 G5 | D5 . A4 . D5 . G5 . | A5 . E5 . C5 . A4 . | G4 . A4 . D5 . G5 . ";
        const string c = "A5 . C6 . A5 . E5 . | A5 . C6 . A5 . C5 . | E5 G5 E5 C5 E5 . G5 . | D5 . G5 . A5 . D5 . ";
        const string d = "C5 E5 A5 . E5 . A5 . | C5 A4 C5 . A5 . C6 . | D6 . G5 . D5 . G5 . | G5 . D5 . A4 . . . ";
        return new SongSheet("music-mine", 124, chords)
            .Line(Instruments.Marimba, a + b + c + d, 0.95f)
            .Arpeggio(Instruments.Pluck, 4, 0.35f, new[] { 0, -1, 2, 1, -1, 2, 3, -1 })
            .Bass(Instruments.Bass, 2, 0.8f)
            .Drum(Instruments.Kick, 52f, "x . . o x . . .", 0.75f)
            .Drum(Instruments.Woodblock, 900f, ". . x . . . x o", 0.5f)
            .Drum(Instruments.Shaker, 1f, "o x o x o x o x", 0.5f)
            .Echo(0.5, 0.25f, 0.2f)
            .Render(LevelRmsDb, PeakCeilingDb);
    }

    public static AudioClip Forest()
    {
        // The loop ends on C and restarts on F, whose chord holds the tune's first notes, A5 and
        // C6.
        string[] chords = { "F", "C", "G", "C", "F", "C", "G", "G", "Am", "F", "C", "G", "F", "G", "C", "C" };
        const string a = "A5 - G5 . C6 . A5 . | G5 - E5 . C5 . E5 . | D5 - G5 . D6 . A5 G5 | E5 - - . . . G5 . ";
        const string b = "A5 - C6 . A5 . G5 . | G5 - E5 . G5 . C6 . | D6 . A5 . G5 . D5 . | D5 - - . . . . . ";
        const string c = "E5 - A5 . C6 . A5 . | C6 - A5 . G5 . A5 . | G5 - E5 . C5 . E5 . | D5 - G5 . A5 . . . ";
        const string d = "A5 . G5 . E5 . A5 . | G5 . A5 . D6 . G5 . | C6 - - . G5 . E5 . | C5 - - . . . . . ";
        // The shaker leaves steps 1 and 5 empty, just where the kick plays.
        return new SongSheet("music-forest", 122, chords)
            .Line(Instruments.Flute, a + b + c + d, 0.9f, gate: 0.95)
            .Arpeggio(Instruments.Pluck, 3, 0.4f, new[] { 0, 1, 2, 3, 2, 1, 2, 1 })
            .Bass(Instruments.Bass, 2, 0.7f)
            .Drum(Instruments.Woodblock, 700f, "x . . x . . x .", 0.45f)
            .Drum(Instruments.Shaker, 1f, ". o x o . o x o", 0.6f)
            .Drum(Instruments.Kick, 58f, "x . . . x . . .", 0.6f)
            .Echo(0.75, 0.3f, 0.2f)
            .Render(LevelRmsDb, PeakCeilingDb);
    }

    public static AudioClip Menu()
    {
        string[] chords = { "C", "Am", "F", "G", "C", "Am", "F", "G", "Am", "F", "C", "G", "F", "G", "C", "C" };
        const string a = "E5 - - - G5 - - - | A5 - G5 - E5 - - - | C5 - D5 - E5 - G5 - | D5 - - - - - - - ";
        const string b = "E5 - - - G5 - A5 - | C6 - A5 - G5 - - - | A5 - G5 - E5 - D5 - | D5 - - - - - - - ";
        const string c = "C5 - - - E5 - - - | A5 - - - G5 - E5 - | G5 - - - E5 - C5 - | D5 - - - - - - - ";
        const string d = "C5 - D5 - E5 - G5 - | D5 - E5 - G5 - A5 - | G5 - - - E5 - - - | C5 - - - - - - - ";
        // No drums here: pad chords and a four-entry arpeggio, against eight entries in the level
        // loops, keep the menu calm.
        return new SongSheet("music-menu", 100, chords)
            .Line(Instruments.Bell, a + b + c + d, 0.8f)
            .ChordHits(Instruments.Pad, 4, 0.6f, new[] { 0.0 }, 3.8)
            .Arpeggio(Instruments.Pluck, 3, 0.22f, new[] { 0, 2, 3, 2 }, 1.0)
            .Bass(Instruments.Bass, 2, 0.5f)
            .Echo(1.5, 0.3f, 0.3f)
            .Render(MenuRmsDb, PeakCeilingDb);
    }
}
