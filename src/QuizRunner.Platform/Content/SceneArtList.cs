namespace QuizRunner.Platform.Content;

/// <summary>
/// The pictures each scene loaded the last time it ran, kept beside the art cache (one line a picture in
/// <c>scenes/N.txt</c>), so a scene about to be loaded can have its art rasterised and uploaded behind the frames
/// of the screen before it (a loading screen) instead of in its own first frame. A list that cannot be read or
/// written only means that scene's art is made when it is first drawn, as without a list.
/// </summary>
internal sealed class SceneArtList
{
    private readonly string folder;
    private readonly Dictionary<int, HashSet<string>> known = new();

    public SceneArtList(string cacheFolder)
    {
        folder = Path.Combine(cacheFolder, "scenes");
    }

    /// <summary>Notes that the scene loaded the picture (a key of the library's); new ones are added to its list.</summary>
    public void Note(int buildIndex, string key)
    {
        HashSet<string> lines = Lines(buildIndex);
        if (!lines.Add(key))
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(PathOf(buildIndex), key + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The pictures the scene loaded when it last ran (none known: empty).</summary>
    public IReadOnlyCollection<string> Of(int buildIndex) => Lines(buildIndex);

    private HashSet<string> Lines(int buildIndex)
    {
        if (!known.TryGetValue(buildIndex, out HashSet<string>? lines))
        {
            lines = new HashSet<string>(StringComparer.Ordinal);
            try
            {
                string file = PathOf(buildIndex);
                if (File.Exists(file))
                {
                    lines.UnionWith(File.ReadAllLines(file).Where(l => l.Length > 0));
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
            known[buildIndex] = lines;
        }
        return lines;
    }

    private string PathOf(int buildIndex) => Path.Combine(folder, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt");
}
