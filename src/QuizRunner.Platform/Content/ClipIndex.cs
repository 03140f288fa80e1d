using System.Globalization;
using System.Text;

namespace QuizRunner.Platform.Content;

/// <summary>
/// The index of packed clips: one line per text, "pack TAB start TAB length TAB text", lines starting with '#' are
/// notes. The text comes last so it may hold anything but a tab or a line break. Several texts may share a place.
/// </summary>
public sealed class ClipIndex
{
    private readonly Dictionary<string, ClipPlace> places;

    private ClipIndex(Dictionary<string, ClipPlace> places)
    {
        this.places = places;
    }

    public static ClipIndex Empty { get; } = new(new Dictionary<string, ClipPlace>(StringComparer.Ordinal));

    public int Count => places.Count;

    public IEnumerable<string> Texts => places.Keys;

    public bool TryFind(string text, out ClipPlace place) => places.TryGetValue(text, out place);

    /// <summary>Reads an index; a line that is not four fields with two whole numbers throws, naming the line.</summary>
    public static ClipIndex Parse(string content)
    {
        var places = new Dictionary<string, ClipPlace>(StringComparer.Ordinal);
        string[] lines = content.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            string[] fields = line.Split('\t', 4);
            if (fields.Length != 4
                || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int start)
                || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out int length)
                || fields[0].Length == 0)
            {
                throw new FormatException($"Clip index line {i + 1} is not \"pack, start, length, text\" between tabs: \"{line}\".");
            }
            places[fields[3]] = new ClipPlace(fields[0], start, length);
        }
        return new ClipIndex(places);
    }

    /// <summary>Writes an index, the notes first, the texts in ordinal order so a new render changes only the lines that changed.</summary>
    public static string Format(IEnumerable<string> notes, IEnumerable<KeyValuePair<string, ClipPlace>> entries)
    {
        var text = new StringBuilder();
        foreach (string note in notes)
        {
            text.Append("# ").Append(note).Append('\n');
        }
        foreach ((string key, ClipPlace place) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (key.IndexOfAny(new[] { '\t', '\n', '\r' }) >= 0)
            {
                throw new ArgumentException($"A text with a tab or a line break cannot be indexed: \"{key}\".");
            }
            text.Append(place.Pack).Append('\t')
                .Append(place.Start.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(place.Length.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(key).Append('\n');
        }
        return text.ToString();
    }
}
