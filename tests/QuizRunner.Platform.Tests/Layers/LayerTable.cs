/*
 * Reads the platform's import rules out of the README text so that tests can hold the code to
 * them. Parse looks for the heading, takes the first block of lines that start with a pipe after
 * it, and turns each three-cell row into a folder and its import set, kept in the table's order.
 */
namespace QuizRunner.Platform.Tests.Layers;

/// <summary>
/// The platform layers as the README's "Platform layers" table writes them, bottom row first: each folder
/// (as a namespace below QuizRunner.Platform, "Rendering.Drawing") with the folders it may import.
/// </summary>
internal sealed class LayerTable
{
    private const string Heading = "### Platform layers";

    private LayerTable(IReadOnlyList<(string Folder, IReadOnlySet<string> MayImport)> rows)
    {
        Rows = rows;
    }

    public IReadOnlyList<(string Folder, IReadOnlySet<string> MayImport)> Rows { get; }

    public static LayerTable Parse(string readme)
    {
        string[] lines = readme.Split('\n');
        int start = Array.FindIndex(lines, l => l.TrimEnd() == Heading);
        if (start < 0)
        {
            throw new InvalidOperationException($"The README has no '{Heading}' section.");
        }
        var rows = new List<(string, IReadOnlySet<string>)>();
        // Prose between the heading and the table is skipped; the first line that does not start
        // with a pipe ends the table.
        foreach (string line in lines.Skip(start + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')))
        {
            // The first Trim also drops the '\r' of a CRLF file, which would otherwise shield the
            // closing pipe from Trim('|').
            string[] cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (cells.Length != 3 || cells[0] == "folder" || cells[0].StartsWith("---", StringComparison.Ordinal))
            {
                continue;
            }
            var mayImport = cells[2].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(Namespace).ToHashSet(StringComparer.Ordinal);
            rows.Add((Namespace(cells[0]), mayImport));
        }
        return new LayerTable(rows);
    }

    public static string Namespace(string folder) => folder.Replace('/', '.');
}
