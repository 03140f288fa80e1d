using System.Diagnostics;

namespace QuizRunner.StartupBench;

/// <summary>What to start: a program (an apphost, or a .dll run through dotnet) with its arguments.</summary>
internal sealed record Launch(string Program, IReadOnlyList<string> Arguments)
{
    /// <summary>
    /// The child gets its own per-user cache folder; Mesa's shader cache stays in one shared folder, so a "cold"
    /// start is cold for the game's own caches only, as it is for a player whose machine has run GL programs before.
    /// </summary>
    public ProcessStartInfo ToStartInfo(string cacheHome, string shaderCache, IEnumerable<string> more)
    {
        bool viaDotnet = Program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(viaDotnet ? "dotnet" : Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (viaDotnet)
        {
            start.ArgumentList.Add(Program);
        }
        foreach (string a in Arguments.Concat(more))
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["XDG_CACHE_HOME"] = cacheHome;
        start.Environment["MESA_SHADER_CACHE_DIR"] = shaderCache;
        // A sound device that takes everything and plays nothing, so the game pays what it pays with sound.
        start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
        return start;
    }
}
