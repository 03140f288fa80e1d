namespace QuizRunner.Platform.Tests.Layers;

/// <summary>The repository the tests run in, and the C# sources of one of its projects.</summary>
internal static class SourceTree
{
    public static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "QuizRunner.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the repository: no QuizRunner.slnx above " + AppContext.BaseDirectory);
    }

    public static string Readme() => File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));

    public static string ProjectRoot(string project) => Path.Combine(RepositoryRoot(), "src", project);

    /// <summary>Every .cs file of the project but its build output, by path relative to the project, in order.</summary>
    public static IEnumerable<(string Path, string Source)> Sources(string project)
    {
        string root = ProjectRoot(project);
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f))
            .Where(f => !f.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !f.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(f => (f, File.ReadAllText(Path.Combine(root, f))));
    }

    /// <summary>Files whose namespace is not their folder.</summary>
    public static List<string> Misplaced(ImportScanner scanner, IEnumerable<(string Path, string Source)> sources) => sources
        .Where(s => scanner.FolderOf(s.Source) != Path.GetDirectoryName(s.Path)!.Replace(Path.DirectorySeparatorChar, '.'))
        .Select(s => s.Path)
        .ToList();
}
