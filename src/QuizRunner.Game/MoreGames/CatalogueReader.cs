using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Game.MoreGames;

/// <summary>
/// Reads the catalogue's body: the server escapes it (slashes, quotes and Turkish letters as backslash codes),
/// so the whole text is unescaped first, then parsed as JSON. Only an array counts as a catalogue. The reader
/// is forgiving about trailing commas and comments but keeps a nesting limit, so no body can run it deep.
/// </summary>
public static class CatalogueReader
{
    public const int MaxDepth = 64;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    /// <summary>The catalogue array, or null (logged) for a body that does not unescape, parse or hold an array.</summary>
    public static JsonDocument? Read(string body, GameLog log)
    {
        if (EndsInLoneBackslash(body))
        {
            // The unescape would drop it without a word; a body cut after a backslash is no catalogue.
            log.Info("The more-games catalogue cannot be unescaped: it ends in a lone backslash.");
            return null;
        }
        string text;
        try
        {
            text = Regex.Unescape(body);
        }
        catch (ArgumentException ex)
        {
            log.Info($"The more-games catalogue cannot be unescaped: {ex.Message}");
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            // A lone surrogate (an unescaped \uD800) cannot even be turned into UTF-8 for the parser.
            log.Info($"The more-games catalogue is not JSON: {ex.Message}");
            return null;
        }
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            log.Info($"The more-games catalogue is a JSON {document.RootElement.ValueKind}, not an array.");
            document.Dispose();
            return null;
        }
        return document;
    }

    /// <summary>An odd run of backslashes at the very end: the last one escapes nothing.</summary>
    private static bool EndsInLoneBackslash(string body)
    {
        int run = 0;
        for (int i = body.Length - 1; i >= 0 && body[i] == '\\'; i--)
        {
            run++;
        }
        return run % 2 == 1;
    }

    /// <summary>The element's "id": a JSON string of decimal digits only.</summary>
    public static bool TryId(JsonElement element, out int id)
    {
        id = 0;
        if (!TryString(element, "id", out string? text) || text.Length == 0)
        {
            return false;
        }
        foreach (char c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }

    public static bool TryString(JsonElement element, string field, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(field, out JsonElement property) || property.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        try
        {
            value = property.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate is valid JSON but no text.
            return false;
        }
    }

    /// <summary>
    /// A name in Turkish capitals whatever the machine's language: dotless ı becomes I and i becomes İ before the
    /// rest is upper-cased (kırmızı ipek: KIRMIZI İPEK).
    /// </summary>
    public static string DisplayName(string name) => name.Replace("ı", "I", StringComparison.Ordinal).Replace("i", "İ", StringComparison.Ordinal).ToUpperInvariant();
}
