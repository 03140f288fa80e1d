using System.Text.Encodings.Web;
using System.Text.Json;

namespace QuizRunner.CatalogueServer;

/// <summary>
/// A folder with catalogue.json (an array of games) and icons/. Its catalogue goes out escaped the way the game
/// reads it: the game unescapes the whole body once, then parses JSON. So the JSON (with every letter outside
/// ASCII, the Turkish ones, as a backslash-u code) is escaped once more: each backslash doubled, each slash
/// escaped. Any value survives that, quotes and backslashes included.
/// </summary>
public sealed class CatalogueFolder
{
    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    public CatalogueFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        IconFolder = System.IO.Path.Combine(Path, "icons");
    }

    public string Path { get; }

    public string IconFolder { get; }

    public IReadOnlyList<CatalogueGame> ReadGames()
    {
        string file = System.IO.Path.Combine(Path, "catalogue.json");
        List<CatalogueGame> games = JsonSerializer.Deserialize<List<CatalogueGame>>(File.ReadAllText(file), ReadOptions)
            ?? throw new InvalidDataException($"{file} holds no array of games.");
        return games;
    }

    /// <summary>The catalogue body as the game downloads it, with relative icons and links made absolute on <paramref name="origin"/>.</summary>
    public string EscapedCatalogue(string origin)
    {
        var games = ReadGames().Select(g => new Dictionary<string, string>
        {
            ["id"] = g.Id,
            ["name"] = g.Name,
            ["icon"] = Absolute(origin, g.Icon, "/icons/"),
            ["android"] = Absolute(origin, g.Android, "/"),
        });
        // The default encoder writes every character outside ASCII (and quotes, angle brackets) as \uXXXX.
        string json = JsonSerializer.Serialize(games, new JsonSerializerOptions { Encoder = JavaScriptEncoder.Default });
        return Escape(json);
    }

    /// <summary>What the game's unescape step turns back into exactly <paramref name="json"/>.</summary>
    public static string Escape(string json) =>
        json.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("/", "\\/", StringComparison.Ordinal);

    /// <summary>The icon file of that name, or null for a name that is not a plain file name in icons/.</summary>
    public string? IconFile(string name)
    {
        if (name.Length == 0 || name.Length > 100 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.') || name.StartsWith('.'))
        {
            return null;
        }
        string file = System.IO.Path.Combine(IconFolder, name);
        return File.Exists(file) ? file : null;
    }

    private static string Absolute(string origin, string value, string prefix) =>
        Uri.TryCreate(value, UriKind.Absolute, out _) ? value : origin + prefix + value.TrimStart('/');
}
