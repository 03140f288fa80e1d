using System.Reflection;
using System.Text.RegularExpressions;

namespace QuizRunner.Platform.Tests.Layers;

/// <summary>
/// Finds which folders of one project a source file imports: its <c>using</c> lines and every qualified name
/// (<c>UI.Text</c>, <c>Rendering.Drawing.SceneRenderer</c>, <c>QuizRunner.Platform.Hosting.X</c>) that names a
/// real type of another folder. Folders are written as namespaces below the project's root namespace
/// ("Rendering.Drawing" below QuizRunner.Platform, "Content.Looks" below QuizRunner.Game).
/// </summary>
internal sealed partial class ImportScanner
{
    private readonly string root;
    private readonly string[] rootParts;
    private readonly Dictionary<string, HashSet<string>> typesByFolder;

    public ImportScanner(Assembly project, string rootNamespace)
    {
        root = rootNamespace;
        rootParts = rootNamespace.Split('.');
        typesByFolder = project.GetTypes()
            .Where(t => !t.IsNested && t.Namespace != null && t.Namespace.StartsWith(root + ".", StringComparison.Ordinal) && !t.Name.Contains('<'))
            .GroupBy(t => t.Namespace![(root.Length + 1)..], StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(t => t.Name.Split('`')[0]).ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);
    }

    public IReadOnlyCollection<string> Folders => typesByFolder.Keys;

    /// <summary>The folder a file declares itself in, or null when it is outside the project's namespaces.</summary>
    public string? FolderOf(string source)
    {
        Match m = NamespaceLine().Match(source);
        return m.Success ? Below(m.Groups[1].Value) : null;
    }

    /// <summary>Folders the file uses besides its own and its parents (which it sees without importing).</summary>
    public ISet<string> ImportsOf(string source)
    {
        string folder = FolderOf(source) ?? string.Empty;
        string code = CommentsAndStrings().Replace(source, " ");
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in UsingLine().Matches(code))
        {
            if (Below(m.Groups[1].Value) is string imported && LongestFolder(imported.Split('.')) is string target)
            {
                found.Add(target);
            }
        }
        foreach (Match m in DottedName().Matches(code))
        {
            if (Resolve(folder, m.Groups[1].Value.Split('.')) is string target)
            {
                found.Add(target);
            }
        }
        found.RemoveWhere(target => folder == target || folder.StartsWith(target + ".", StringComparison.Ordinal));
        return found;
    }

    private string? Below(string name) =>
        name.StartsWith(root + ".", StringComparison.Ordinal) ? name[(root.Length + 1)..] : null;

    private string? LongestFolder(string[] parts)
    {
        for (int n = parts.Length; n > 0; n--)
        {
            string candidate = string.Join('.', parts, 0, n);
            if (typesByFolder.ContainsKey(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    // A dotted name is a folder's type when some prefix of it, read from the file's own namespace outwards
    // the way the compiler looks names up, is a folder and the next part is a type declared there. A member
    // that shares a folder's name (a component's Runtime property, the runtime's Scenes) names no type and is skipped.
    private string? Resolve(string fileFolder, string[] parts)
    {
        if (parts.Length > rootParts.Length && parts.AsSpan(0, rootParts.Length).SequenceEqual(rootParts))
        {
            return FolderWithType(string.Empty, parts[rootParts.Length..]);
        }
        string scope = fileFolder;
        while (true)
        {
            if (FolderWithType(scope, parts) is string hit)
            {
                return hit;
            }
            if (scope.Length == 0)
            {
                return null;
            }
            int dot = scope.LastIndexOf('.');
            scope = dot < 0 ? string.Empty : scope[..dot];
        }
    }

    private string? FolderWithType(string scope, string[] parts)
    {
        for (int n = 1; n < parts.Length; n++)
        {
            string relative = string.Join('.', parts, 0, n);
            string candidate = scope.Length == 0 ? relative : scope + "." + relative;
            if (typesByFolder.TryGetValue(candidate, out HashSet<string>? types) && types.Contains(parts[n]))
            {
                return candidate;
            }
        }
        return null;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)*'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndStrings();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"(?<![\w.])(?:global::)?([A-Z]\w*(?:\.[A-Z]\w*)+)")]
    private static partial Regex DottedName();
}
