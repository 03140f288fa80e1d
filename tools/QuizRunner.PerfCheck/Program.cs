/*
 * Runs the game and a baseline window as child processes and turns their figures into a table of
 * goals. After the options, GameChild makes the headless rounds, then the windowed ones, and
 * StartupSeries times the start-ups; the last two are left out when windows is false. The rounds
 * fill lists, by level where there are levels, and medians or maxima of these go to CheckTable,
 * which counts the misses. The temporary root holds the children's folders, and its deletion is
 * tried however the runs end. The table is printed only when no run has thrown.
 */
using System.Globalization;
using System.Text.Json;
using QuizRunner.PerfCheck;
using QuizRunner.StartupBench;
using static QuizRunner.PerfCheck.CheckTable;

// The performance check: the game's levels against their goals, measured in one run on this machine, the kinds of
// run interleaved round by round. Headless level speed; frame work in the window (uncapped, 1280x720) against a
// plain MonoGame window drawing as many full-screen textured quads as a level has background layers; frames with a
// streaming pass against the median frame; managed bytes a frame; start-up to the first shown frame against the
// baseline window's. Needs DISPLAY (an Xvfb of its own) unless --headless-only.
// Usage: dotnet run -c Release --project tools/QuizRunner.PerfCheck -- [--game PATH] [--rounds N]
//   [--headless-seconds S] [--window-seconds S] [--headless-only]
if (args.Length > 0 && args[0] == "baseline")
{
    // The tool starts itself again with this word to get the baseline window, so it must be
    // handled before the options, which would refuse it.
    return BaselineWindow.RunFor(args[1..]);
}

// A level's background: the sky, the clouds' row, the far, middle and near layers, each about a screen wide.
const int BackgroundQuads = 5;
int[] levels = { 2, 3, 4 };
// Indexed by level number, so the blanks fill places 0 and 1 and names[2] is ice.
string[] names = { "", "", "ice", "mine", "forest" };
string game = DefaultGame();
int rounds = 3;
double headlessSeconds = 1800;
double windowSeconds = 25;
bool windows = true;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--game":
            game = Path.GetFullPath(args[++i]);
            break;
        case "--rounds":
            rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--headless-seconds":
            headlessSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--window-seconds":
            windowSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--headless-only":
            windows = false;
            break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}");
            return 2;
    }
}
if (!File.Exists(game))
{
    Console.Error.WriteLine($"No game at {game}; build it first (dotnet build -c Release src/QuizRunner.Desktop) or give --game.");
    return 2;
}

var gameLaunch = new Launch(game, Array.Empty<string>());
// Under dotnet the process path names the host and not this tool, so the assembly is launched
// instead; otherwise the tool's own executable is.
var baselineLaunch = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet"
    ? new Launch(typeof(BaselineWindow).Assembly.Location, new[] { "baseline" })
    : new Launch(Environment.ProcessPath!, new[] { "baseline" });
string root = Directory.CreateTempSubdirectory("perf-check-").FullName;
var children = new GameChild(root);
Console.WriteLine($"game: {game}");
Console.WriteLine($"{rounds} interleaved rounds, {Environment.ProcessorCount} processors, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");
var table = new CheckTable();
try
{
    var speed = levels.ToDictionary(l => l, _ => new List<double>());
    var plainBytes = levels.ToDictionary(l => l, _ => new List<double>());
    var plainBytesMedian = levels.ToDictionary(l => l, _ => new List<double>());
    var passBytes = levels.ToDictionary(l => l, _ => new List<double>());
    var passBytesMedian = levels.ToDictionary(l => l, _ => new List<double>());
    for (int round = 0; round < rounds; round++)
    {
        for (int k = 0; k < levels.Length; k++)
        {
            // Each round starts one level further on: 2, 3, 4, then 3, 4, 2, then 4, 2, 3. A slow
            // spell of the machine is thus less likely to fall on the same level each time.
            int level = levels[(round + k) % levels.Length];
            JsonElement r = children.Run(gameLaunch, Args("--headless", "--autoplay", "--scene", level, "--seconds", headlessSeconds, "--seed", round + 1));
            // Game time by frames (a hint slows the game's own clock, not the frames).
            speed[level].Add(r.GetProperty("frames").GetDouble() / 60.0 / r.GetProperty("wallSeconds").GetDouble());
            plainBytes[level].Add(r.GetProperty("allocatedBytesPerFrame").GetProperty("max").GetDouble());
            plainBytesMedian[level].Add(r.GetProperty("allocatedBytesPerFrame").GetProperty("p50").GetDouble());
            passBytes[level].Add(r.GetProperty("allocatedBytesPerPassFrame").GetProperty("max").GetDouble());
            passBytesMedian[level].Add(r.GetProperty("allocatedBytesPerPassFrame").GetProperty("p50").GetDouble());
        }
    }
    foreach (int level in levels)
    {
        // The speed counts frames at 60 to the second against wall time: 108000 frames are 1800
        // game seconds, and done in 4 wall seconds they give 450, over the goal of 400.
        double median = Spread.Of(speed[level]).Median;
        table.Ratio($"headless speed, {names[level]}", F("{0:0}", median) + " game s / wall s", "real time", median, 400, atLeast: true);
    }
    foreach (int level in levels)
    {
        // The largest of the rounds' maxima is held to 0, so a single byte in that maximum is a
        // miss; the median of the p50s is only shown.
        table.Figure($"bytes a frame outside passes, {names[level]} (p50 {Spread.Of(plainBytesMedian[level]).Median:0}), most", plainBytes[level].Max(), "B", 0);
        // The most of a kind of frame is where one-off work lands (a game over, a level's first question): the p50 beside it.
        table.Figure($"bytes a frame with a streaming pass, {names[level]} (p50 {Spread.Of(passBytesMedian[level]).Median:0}), most", passBytes[level].Max(), "B", 64 * 1024);
    }

    if (windows)
    {
        var p50 = levels.ToDictionary(l => l, _ => new List<double>());
        var p99 = levels.ToDictionary(l => l, _ => new List<double>());
        var passRatio = levels.ToDictionary(l => l, _ => new List<double>());
        var baseP50 = new List<double>();
        var baseP99 = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            for (int k = 0; k <= levels.Length; k++)
            {
                // The baseline takes a turn as a fourth kind beside the three levels: which runs
                // 0, 1, 2, 3 in round 0 and 1, 2, 3, 0 in round 1, where 3 is the baseline.
                int which = (round + k) % (levels.Length + 1);
                if (which == levels.Length)
                {
                    JsonElement b = children.Run(baselineLaunch, Args("--quads", BackgroundQuads, "--seconds", windowSeconds), withDataFolder: false);
                    baseP50.Add(b.GetProperty("frameMs").GetProperty("p50").GetDouble());
                    baseP99.Add(b.GetProperty("frameMs").GetProperty("p99").GetDouble());
                    continue;
                }
                int level = levels[which];
                JsonElement r = children.Run(gameLaunch, Args("--autoplay", "--uncapped", "--scene", level, "--seconds", windowSeconds, "--seed", round + 1));
                double median = r.GetProperty("frameMs").GetProperty("p50").GetDouble();
                p50[level].Add(median);
                p99[level].Add(r.GetProperty("frameMs").GetProperty("p99").GetDouble());
                // Divided by the same run's median, so the machine's speed in that run largely
                // cancels out: a 3 ms pass frame against a 2 ms median gives 1.5, which just meets
                // the goal.
                passRatio[level].Add(r.GetProperty("passFrameMs").GetProperty("p50").GetDouble() / median);
            }
        }
        double b50 = Spread.Of(baseP50).Median;
        double b99 = Spread.Of(baseP99).Median;
        foreach (int level in levels)
        {
            double l50 = Spread.Of(p50[level]).Median;
            double l99 = Spread.Of(p99[level]).Median;
            // The p50 row has no goal and cannot be missed; the p99 row below it may reach 1.25
            // times the baseline's.
            table.Context($"frame work p50, {names[level]}", F("{0:0.000} ms", l50), F("{0:0.000} ms", b50), l50 / b50);
            table.Ratio($"frame work p99, {names[level]}", F("{0:0.000} ms", l99), F("{0:0.000} ms", b99), l99 / b99, 1.25);
        }
        foreach (int level in levels)
        {
            double ratio = Spread.Of(passRatio[level]).Median;
            table.Ratio($"streaming pass frame / median frame, {names[level]}", "", "", ratio, 1.5);
        }

        using var series = new StartupSeries(windows: true);
        var gameFrames = new List<double>();
        var baseFrames = new List<double>();
        // One untimed start of each fills the caches.
        series.TimeWindow(baselineLaunch, series.WarmCache, Args("--quads", BackgroundQuads));
        series.TimeWindow(gameLaunch, series.WarmCache, new[] { "--data-dir", series.FreshFolder("data") });
        // At least five rounds, even with fewer asked for, as each gives just one start-up time of
        // each kind.
        for (int round = 0; round < Math.Max(5, rounds); round++)
        {
            for (int k = 0; k < 2; k++)
            {
                if ((round + k) % 2 == 0)
                {
                    baseFrames.Add(series.TimeWindow(baselineLaunch, series.WarmCache, Args("--quads", BackgroundQuads)).FrameMs);
                }
                else
                {
                    // A fresh data folder for each start keeps it from finding what an earlier
                    // start left.
                    gameFrames.Add(series.TimeWindow(gameLaunch, series.WarmCache, new[] { "--data-dir", series.FreshFolder("data") }).FrameMs);
                }
            }
        }
        double gameStart = Spread.Of(gameFrames).Median;
        double baseStart = Spread.Of(baseFrames).Median;
        table.Ratio("start-up to the first shown frame (warm cache)", F("{0:0} ms", gameStart), F("{0:0} ms", baseStart), gameStart / baseStart, 1.5);
    }
}
finally
{
    try
    {
        // A folder that cannot be deleted is left behind, so that an IOException here does not
        // replace the error from a run or cost the table.
        Directory.Delete(root, recursive: true);
    }
    catch (IOException)
    {
    }
}
Console.WriteLine();
table.Print(Console.Out);
Console.WriteLine();
Console.WriteLine($"{table.Missed} goals missed.");
// Missed goals are told by the table and the count alone; the exit code is 0 once the runs are
// through.
return 0;

// The invariant culture writes 2.5 with a point in any locale, which is how BaselineWindow parses
// it.
static string[] Args(params object[] parts) => parts.Select(p => Convert.ToString(p, CultureInfo.InvariantCulture)!).ToArray();

// Goes up from the tool's own folder to the one holding QuizRunner.slnx. If none does, folder ends
// as null past the root and the path starts at the current directory; the caller then checks that
// the file exists.
static string DefaultGame()
{
    string? folder = AppContext.BaseDirectory;
    while (folder != null && !File.Exists(Path.Combine(folder, "QuizRunner.slnx")))
    {
        folder = Path.GetDirectoryName(folder);
    }
    return Path.Combine(folder ?? ".", "src", "QuizRunner.Desktop", "bin", "Release", "net10.0", "QuizRunner.Desktop");
}
