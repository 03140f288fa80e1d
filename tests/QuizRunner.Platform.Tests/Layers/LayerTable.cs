namespace QuizRunner.Platform.Tests.Layers;

/// <summary>
/// A layer table of the README (the section under <c>heading</c>), bottom row first: each row's folders
/// (as namespaces below the project's root, "Rendering.Drawing") with the folders they may import. A row of
/// several folders ("Player, Run, Track") is one layer whose folders may also import each other.
/// </summary>
internal sealed class LayerTable
{
    private LayerTable(IReadOnlyList<LayerRow> rows)
    {
        Rows = rows;
    }

    public IReadOnlyList<LayerRow> Rows { get; }

    public static LayerTable Parse(string readme, string heading)
    {
        string[] lines = readme.Split('\n');
        int start = Array.FindIndex(lines, l => l.TrimEnd() == heading);
        if (start < 0)
        {
            throw new InvalidOperationException($"The README has no '{heading}' section.");
        }
        var rows = new List<LayerRow>();
        foreach (string line in lines.Skip(start + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')))
        {
            string[] cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (cells.Length != 3 || cells[0] == "folder" || cells[0].StartsWith("---", StringComparison.Ordinal))
            {
                continue;
            }
            rows.Add(new LayerRow(Folders(cells[0]).ToList(), Folders(cells[2]).ToHashSet(StringComparer.Ordinal)));
        }
        return new LayerTable(rows);
    }

    public static string Namespace(string folder) => folder.Replace('/', '.');

    /// <summary>What each folder may import: its row's last column and the other folders of its row.</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> MayImportByFolder() =>
        Rows.SelectMany(r => r.Folders.Select(f => (f, (IReadOnlySet<string>)r.MayImport.Union(r.Folders).ToHashSet(StringComparer.Ordinal))))
            .ToDictionary(p => p.f, p => p.Item2, StringComparer.Ordinal);

    /// <summary>Rows that import a folder not on an earlier row, and folders with two rows.</summary>
    public List<string> UpwardRows()
    {
        var wrong = new List<string>();
        var below = new HashSet<string>(StringComparer.Ordinal);
        foreach (LayerRow row in Rows)
        {
            string name = string.Join(", ", row.Folders);
            wrong.AddRange(row.MayImport.Where(t => !below.Contains(t)).Order(StringComparer.Ordinal).Select(t => $"{name} may import {t}, which is not on an earlier row"));
            wrong.AddRange(row.Folders.Where(f => !below.Add(f)).Select(f => $"{f} has two rows"));
        }
        return wrong;
    }

    /// <summary>Every file's imports that its folder's row does not allow, one line per file and folder.</summary>
    public List<string> WrongImports(ImportScanner scanner, IEnumerable<(string Path, string Source)> sources)
    {
        IReadOnlyDictionary<string, IReadOnlySet<string>> allowed = MayImportByFolder();
        var wrong = new List<string>();
        foreach ((string path, string source) in sources)
        {
            string? folder = scanner.FolderOf(source);
            if (folder == null)
            {
                wrong.Add($"{path}: declares no namespace below the project's root");
                continue;
            }
            if (!allowed.TryGetValue(folder, out IReadOnlySet<string>? mayImport))
            {
                wrong.Add($"{path}: folder {folder} has no row in the layer table");
                continue;
            }
            foreach (string target in scanner.ImportsOf(source).Where(t => !mayImport.Contains(t)).Order(StringComparer.Ordinal))
            {
                wrong.Add($"{path}: {folder} imports {target}");
            }
        }
        return wrong;
    }

    private static IEnumerable<string> Folders(string cell) =>
        cell.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Namespace);
}
