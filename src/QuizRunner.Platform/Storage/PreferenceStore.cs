using System.Globalization;
using System.Text;
using System.Text.Json;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Storage;

/// <summary>
/// The persistent store: 32-bit integers under case-sensitive keys, shared by every scene.
/// Kept in a JSON file in the data folder. Writes are collected and saved at the end of the frame
/// (and on exit) through a temporary file that is flushed and then renamed over the old one, so the
/// file on disk is always either the old or the new version, never a torn mix.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? filePath;
    private readonly GameLog? log;

    /// <summary>An in-memory store (tests, or when no data folder is wanted).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store kept in <paramref name="directory"/>; a corrupt file there is moved aside and the store starts empty.</summary>
    public PreferenceStore(string directory, GameLog? log = null)
    {
        this.log = log;
        Directory.CreateDirectory(directory);
        filePath = Path.Combine(directory, FileName);
        Load();
    }

    public string? FilePath => filePath;

    public bool HasUnsavedChanges { get; private set; }

    public int Count => values.Count;

    /// <summary>Lets a test stop a save between writing the temporary file and replacing the real one.</summary>
    internal Action? BeforeReplace { get; set; }

    public int readInt(string key, int fallback) => values.TryGetValue(key, out int value) ? value : fallback;

    public void writeInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        values[key] = value;
        HasUnsavedChanges = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Writes pending changes to disk now; the frame loop calls it at the end of every frame.</summary>
    public void Save()
    {
        if (!HasUnsavedChanges || filePath == null)
        {
            HasUnsavedChanges = false;
            return;
        }
        string temp = filePath + ".tmp";
        byte[] bytes = Serialize();
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke();
        File.Move(temp, filePath, overwrite: true);
        HasUnsavedChanges = false;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, int> pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        string path = filePath!;
        // A temporary file left by a save that never finished holds nothing the real file lacks.
        if (File.Exists(path + ".tmp"))
        {
            TryDelete(path + ".tmp");
        }
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The preferences file does not hold an object.");
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                // A key whose value is not a 32-bit integer counts as absent; the rest of the file still counts.
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                {
                    values[property.Name] = value;
                }
                else
                {
                    log?.Warning($"Preference '{property.Name}' is not an integer and is ignored.");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values.Clear();
            string aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside);
                log?.Error($"Preferences file was unreadable ({ex.Message}); moved to {aside}, starting empty.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log?.Error($"Preferences file was unreadable ({ex.Message}) and could not be moved aside ({moveError.Message}); starting empty.");
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not remove leftover {path}: {ex.Message}");
        }
    }
}
