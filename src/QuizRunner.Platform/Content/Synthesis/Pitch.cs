namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>Note names to frequencies, equal temperament with A4 at 440 Hz: "C5", "F#4", "Bb3".</summary>
public static class Pitch
{
    public static float Hz(string name) => Midi(MidiNumber(name));

    /// <summary>The MIDI number of a note name: C4 is 60, A4 is 69.</summary>
    public static int MidiNumber(string name)
    {
        if (name.Length < 2)
        {
            throw new FormatException($"'{name}' is not a note name.");
        }
        int semitone = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name."),
        };
        int at = 1;
        if (name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (name[at] == 'b')
        {
            semitone--;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"'{name}' has no octave.");
        }
        return (octave + 1) * 12 + semitone;
    }

    public static float Midi(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The pitch a number of semitones away.</summary>
    public static float Shift(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);
}
