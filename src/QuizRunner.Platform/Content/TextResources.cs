using System.Reflection;
using System.Text;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Content;

/// <summary>Text files shipped inside the game assembly, found by short path ("Numbers", "Texts").</summary>
public sealed class TextResources
{
    private readonly List<Assembly> assemblies = new();

    // Resources given directly (tests, tools); they win over those of the assemblies.
    private readonly Dictionary<string, byte[]> given = new(StringComparer.Ordinal);

    /// <summary>The runtime's text resources (the runtime registers its own at start).</summary>
    public static TextResources Of(IGameRuntime runtime) => runtime.GetService(_ => new TextResources());

    public void AddAssembly(Assembly assembly)
    {
        if (!assemblies.Contains(assembly))
        {
            assemblies.Add(assembly);
        }
    }

    public void Add(string path, byte[] content) => given[path] = content;

    public void AddText(string path, string text) => Add(path, new UTF8Encoding(false).GetBytes(text));

    public bool Exists(string path) =>
        given.ContainsKey(path) || assemblies.Any(a => a.GetManifestResourceInfo(path) != null);

    /// <summary>The resource's text (UTF-8, byte order mark dropped); a missing resource throws.</summary>
    public string Load(string path)
    {
        if (given.TryGetValue(path, out byte[]? content))
        {
            using var reader = new StreamReader(new MemoryStream(content, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        foreach (Assembly assembly in assemblies)
        {
            using Stream? stream = assembly.GetManifestResourceStream(path);
            if (stream != null)
            {
                using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                return reader.ReadToEnd();
            }
        }
        throw new FileNotFoundException($"The text resource \"{path}\" is not shipped with the game.", path);
    }

    /// <summary>The raw bytes of a resource (art); a missing resource throws.</summary>
    public byte[] LoadBytes(string path)
    {
        if (given.TryGetValue(path, out byte[]? content))
        {
            return (byte[])content.Clone();
        }
        foreach (Assembly assembly in assemblies)
        {
            using Stream? stream = assembly.GetManifestResourceStream(path);
            if (stream != null)
            {
                // A resource stream knows its length: one array of that size, not a growing copy of it.
                var bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                return bytes;
            }
        }
        throw new FileNotFoundException($"The resource \"{path}\" is not shipped with the game.", path);
    }

    /// <summary>
    /// A resource to read in place (seekable): a shipped one straight from the loaded assembly, with nothing copied,
    /// so a large one (a voice pack) costs no memory of its own; a missing resource throws.
    /// </summary>
    public Stream Open(string path)
    {
        if (given.TryGetValue(path, out byte[]? content))
        {
            return new MemoryStream(content, writable: false);
        }
        foreach (Assembly assembly in assemblies)
        {
            Stream? stream = assembly.GetManifestResourceStream(path);
            if (stream != null)
            {
                return stream;
            }
        }
        throw new FileNotFoundException($"The resource \"{path}\" is not shipped with the game.", path);
    }

    public IEnumerable<string> List(string prefix) =>
        given.Keys.Concat(assemblies.SelectMany(a => a.GetManifestResourceNames()))
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .Distinct(StringComparer.Ordinal);
}
