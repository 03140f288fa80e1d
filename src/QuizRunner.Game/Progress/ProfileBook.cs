using System.Globalization;
using System.Text;
using System.Text.Json;

namespace QuizRunner.Game.Progress;

/// <summary>
/// The list of children as <c>profiles.json</c> holds it: up to eight profiles, the next number to hand out, and
/// who played last. Reading accepts only what this game writes; anything else is refused whole, so a damaged
/// file is set aside and its backup used instead of half a list.
/// </summary>
public sealed class ProfileBook
{
    public const string FileName = "profiles.json";
    public const string FolderName = "profiles";
    public const int MostProfiles = 8;
    public const int NameLength = 14;

    public List<Profile> Profiles { get; } = new();

    public int NextId { get; set; } = 2;

    public string? Last { get; set; }

    /// <summary>The list before profiles existed: one child, the data folder's own progress.</summary>
    public static ProfileBook FirstChild()
    {
        var book = new ProfileBook();
        book.Profiles.Add(new Profile("1", 0, string.Empty, inDataFolder: true));
        book.Last = "1";
        return book;
    }

    public Profile? Find(string id) => Profiles.Find(p => string.Equals(p.Id, id, StringComparison.Ordinal));

    /// <summary>An id is a short decimal number: it names a folder, so nothing else may pass.</summary>
    public static bool IsId(string? text) =>
        text is { Length: >= 1 and <= 6 } && text.All(c => c is >= '0' and <= '9') && text[0] != '0';

    /// <summary>A name as the game keeps it: letters, digits, spaces and a few marks, trimmed, at most <see cref="NameLength"/> characters.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return string.Empty;
        }
        var kept = new StringBuilder();
        foreach (char c in name.Trim())
        {
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '.' or '\'')
            {
                kept.Append(c);
            }
        }
        string clean = kept.ToString().Trim();
        return clean.Length <= NameLength ? clean : clean[..NameLength].TrimEnd();
    }

    public byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("nextId", NextId);
            if (Last != null)
            {
                json.WriteString("last", Last);
            }
            json.WriteStartArray("profiles");
            foreach (Profile p in Profiles)
            {
                json.WriteStartObject();
                json.WriteString("id", p.Id);
                json.WriteNumber("picture", p.Picture);
                json.WriteString("name", p.Name);
                json.WriteBoolean("dataFolder", p.InDataFolder);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The list in <paramref name="bytes"/>; <see cref="InvalidDataException"/> when it is not one this game wrote.</summary>
    public static ProfileBook Parse(byte[] bytes)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            var book = new ProfileBook { NextId = root.GetProperty("nextId").GetInt32() };
            if (root.TryGetProperty("last", out JsonElement last))
            {
                book.Last = last.GetString();
            }
            foreach (JsonElement item in root.GetProperty("profiles").EnumerateArray())
            {
                string? id = item.GetProperty("id").GetString();
                int picture = item.GetProperty("picture").GetInt32();
                if (!IsId(id) || picture is < 0 or >= ProfilePictures.Count)
                {
                    throw new InvalidDataException($"profile {id} is not one this game writes");
                }
                book.Profiles.Add(new Profile(id!, picture, CleanName(item.GetProperty("name").GetString()), item.GetProperty("dataFolder").GetBoolean()));
            }
            Check(book);
            return book;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException(ex.Message, ex);
        }
    }

    private static void Check(ProfileBook book)
    {
        if (book.Profiles.Count is 0 or > MostProfiles)
        {
            throw new InvalidDataException($"it lists {book.Profiles.Count} profiles");
        }
        if (book.Profiles.Select(p => p.Id).Distinct(StringComparer.Ordinal).Count() != book.Profiles.Count
            || book.Profiles.Count(p => p.InDataFolder) > 1)
        {
            throw new InvalidDataException("two profiles share a number or the data folder's progress");
        }
        int highest = book.Profiles.Max(p => int.Parse(p.Id, CultureInfo.InvariantCulture));
        book.NextId = Math.Max(book.NextId, highest + 1);
        if (book.Last != null && book.Find(book.Last) == null)
        {
            book.Last = null;
        }
    }
}
