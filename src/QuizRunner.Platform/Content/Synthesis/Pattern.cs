namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>
/// A small step sequencer. A pattern is a line of steps separated by spaces: a note name ("C5", "F#4"),
/// a chord ("C4+E4+G4"), "." for a rest, or "-" to hold the previous note one step longer; "|" marks bars
/// for the reader and is skipped. A note may end in "!" (accent) or "?" (soft).
/// </summary>
public static class Pattern
{
    public static List<Note> Parse(string pattern, double bpm, double stepBeats, double startBeat = 0, float velocity = 1f, double gate = 0.85)
    {
        var notes = new List<Note>();
        double stepSeconds = stepBeats * 60.0 / bpm;
        double startSeconds = startBeat * 60.0 / bpm;
        int firstOfLast = -1;
        int step = 0;
        foreach (string token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }
            if (token == "-")
            {
                if (firstOfLast >= 0)
                {
                    for (int i = firstOfLast; i < notes.Count; i++)
                    {
                        notes[i] = notes[i] with { Duration = notes[i].Duration + stepSeconds };
                    }
                }
                step++;
                continue;
            }
            if (token == ".")
            {
                firstOfLast = -1;
                step++;
                continue;
            }
            float v = velocity;
            string body = token;
            if (body.EndsWith('!'))
            {
                v *= 1.25f;
                body = body[..^1];
            }
            else if (body.EndsWith('?'))
            {
                v *= 0.6f;
                body = body[..^1];
            }
            firstOfLast = notes.Count;
            foreach (string name in body.Split('+'))
            {
                notes.Add(new Note(startSeconds + step * stepSeconds, stepSeconds * gate, Pitch.Hz(name), v));
            }
            step++;
        }
        return notes;
    }

    /// <summary>Seconds of a number of beats at a tempo.</summary>
    public static double Seconds(double beats, double bpm) => beats * 60.0 / bpm;
}
