using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using QuizRunner.Game.MoreGames;

namespace QuizRunner.Game.Tests.MoreGames;

/// <summary>
/// The JSON parsing test suite's 318 files (valid, invalid and implementation-defined JSON, deep nesting, broken
/// UTF-8), each served as the catalogue: none may crash or hang the menu, and the list is read only from an array.
/// </summary>
public class JsonCorpusTests
{
    private const string CorpusFolder = "Corpora/json-parsing";

    [Fact]
    public void EveryFileOfTheJsonSuiteServedAsTheCatalogueEndsQuietlyAndOnlyAnArrayIsKept()
    {
        string[] files = Directory.GetFiles(FindCorpus(), "*.json").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        Assert.Equal(318, files.Length);
        using var server = new TestServer();
        server.Put("/probe", "success");
        var problems = new List<string>();
        int arraysKept = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < files.Length; i++)
        {
            string name = Path.GetFileName(files[i]);
            byte[] body = File.ReadAllBytes(files[i]);
            string prefix = $"/c{i}";
            server.Put(prefix + MoreGamesSettings.CataloguePath, body, "text/html");
            MoreGamesSettings settings = CheckerFixture.SettingsFor(server.Address);
            using CheckerFixture fixture = CheckerFixture.Open(new MoreGamesSettings
            {
                CatalogueUrl = server.Address + prefix,
                ProbeUrl = settings.ProbeUrl,
                ProbeBound = settings.ProbeBound,
                DownloadTimeout = settings.DownloadTimeout,
            });
            if (!fixture.RunSequences(seconds: 5))
            {
                problems.Add($"{name}: still running after 5 s");
                continue;
            }
            if (fixture.Runtime.Log.ErrorCount > 0)
            {
                problems.Add($"{name}: {string.Join(" | ", fixture.Runtime.Log.Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)))}");
            }
            JsonDocument? kept = fixture.Checker.Catalogue;
            if (kept != null && kept.RootElement.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{name}: a {kept.RootElement.ValueKind} was kept as the catalogue");
            }
            if (IsStrictArray(body) && kept == null)
            {
                problems.Add($"{name}: a real array was not kept");
            }
            if (fixture.Entries.Count > 0)
            {
                problems.Add($"{name}: {fixture.Entries.Count} entries from a file without games");
            }
            arraysKept += kept == null ? 0 : 1;
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.InRange(arraysKept, 20, 200);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"the suite took {clock.Elapsed}");
    }

    /// <summary>Whether the file, unescaped as the catalogue is, is a JSON array by the strict reading.</summary>
    private static bool IsStrictArray(byte[] body)
    {
        try
        {
            string text = Regex.Unescape(System.Text.Encoding.UTF8.GetString(body));
            using JsonDocument document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Array;
        }
        catch (Exception ex) when (ex is ArgumentException or JsonException)
        {
            return false;
        }
    }

    /// <summary>The JSON test suite (MIT, kept under the test project's Corpora folder), copied beside the tests when they build.</summary>
    private static string FindCorpus()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, CorpusFolder);
        return Directory.Exists(folder) ? folder : throw new DirectoryNotFoundException($"No {folder}.");
    }
}
