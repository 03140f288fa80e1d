using System.Text.Json;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// The window's last windowed size and whether it was fullscreen, kept in a file of its own in the data folder
/// (beside the progress, never in it), so the next start opens the window as the player left it. A missing or
/// damaged file means the usual start; a size out of reason is held to the window's minimum and 8192.
/// </summary>
internal sealed record WindowMemory(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    private const int Largest = 8192;

    public static WindowMemory? Load(string folder, GameLog log)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            int width = root.GetProperty("width").GetInt32();
            int height = root.GetProperty("height").GetInt32();
            bool fullscreen = root.TryGetProperty("fullscreen", out JsonElement f) && f.ValueKind == JsonValueKind.True;
            return new WindowMemory(
                Math.Clamp(width, StartWindowSize.MinimumWidth, Largest),
                Math.Clamp(height, StartWindowSize.MinimumHeight, Largest),
                fullscreen);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException
                                       or InvalidOperationException or FormatException)
        {
            log.Warning($"The window's last size could not be read from {path} ({ex.Message}); the window opens as usual.");
            return null;
        }
    }

    /// <summary>Writes the file whole or not at all (a new file moved over the old one).</summary>
    public void Save(string folder, GameLog log)
    {
        string path = Path.Combine(folder, FileName);
        string temporary = path + ".new";
        try
        {
            string json = JsonSerializer.Serialize(new { width = Width, height = Height, fullscreen = Fullscreen });
            File.WriteAllText(temporary, json);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's size could not be kept in {path}: {ex.Message}");
        }
    }
}
