using System.Globalization;
using System.Text.Json;
using QuizRunner.PerfCheck;
using QuizRunner.StartupBench;

// The performance check: the game's levels against their goals, measured in one run on this machine, the kinds of
// run interleaved round by round, each figure the median of its rounds beside its spread. Frames are timed as they
// reach the screen (an X client with XDamage on the window), against a plain MonoGame window drawing as many
// full-screen textured quads as a level has background layers, published and started the same way as the game.
// Needs DISPLAY (an Xvfb of its own) unless --headless-only. See the README for the rows and their goals.
if (args.Length > 0 && args[0] == "baseline")
{
    return BaselineWindow.RunFor(args[1..]);
}
if (args.Length > 0 && args[0] == "empty-window")
{
    using var empty = new EmptyWindow();
    empty.Run();
    return 0;
}

// A level's background: the sky, the clouds' row, the far, middle and near layers, each about a screen wide.
const int BackgroundQuads = 5;
int[] levels = { 2, 3, 4 };
string[] names = { "", "", "ice", "mine", "forest" };
var options = CheckOptions.Parse(args);
if (options == null)
{
    return 2;
}
if (!File.Exists(options.Game))
{
    Console.Error.WriteLine($"No game at {options.Game}; publish it first (see the README) or give --game.");
    return 2;
}

var gameLaunch = new Launch(options.Game, Array.Empty<string>());
bool viaDotnet = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet";
Launch Self(string command) => viaDotnet
    ? new Launch(typeof(BaselineWindow).Assembly.Location, new[] { command })
    : new Launch(Environment.ProcessPath!, new[] { command });
Launch baselineLaunch = Self("baseline");
Launch emptyLaunch = Self("empty-window");
string root = Directory.CreateTempSubdirectory("perf-check-").FullName;
var children = new GameChild(root);
var load = new LoadAverage();
int rounds = options.Rounds;
Console.WriteLine($"game: {options.Game}");
Console.WriteLine($"{rounds} interleaved rounds, {Environment.ProcessorCount} processors, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");
var table = new CheckTable();
try
{
    // Headless: the first game minutes of each level with the bot, as fast as the machine goes.
    var speed = levels.ToDictionary(l => l, _ => new List<double>());
    var headlessBytes = levels.ToDictionary(l => l, _ => new List<double>());
    for (int round = 0; round < rounds; round++)
    {
        for (int k = 0; k < levels.Length; k++)
        {
            int level = levels[(round + k) % levels.Length];
            load.Read();
            JsonElement r = children.Run(gameLaunch, Args("--headless", "--autoplay", "--scene", level, "--seconds", options.HeadlessSeconds, "--seed", round + 1));
            // Game time by frames (a hint slows the game's own clock, not the frames).
            speed[level].Add(r.GetProperty("frames").GetDouble() / 60.0 / r.GetProperty("wallSeconds").GetDouble());
            headlessBytes[level].Add(r.GetProperty("allocatedBytesPerFrame").GetProperty("max").GetDouble());
        }
    }
    foreach (int level in levels)
    {
        Spread s = Spread.Of(speed[level]);
        table.Ratio($"headless speed, first {options.HeadlessSeconds / 60:0.#} game minutes, {names[level]}", s.Format("x"), "real time", s.Median, 600, atLeast: true);
    }
    foreach (int level in levels)
    {
        table.Note($"headless, most bytes a frame outside passes, {names[level]}", Spread.Of(headlessBytes[level]).Format("B"));
    }

    if (options.Windows)
    {
        using var watch = new XWindowWatch();
        WindowRows(watch);
        if (options.CpuSeconds > 0)
        {
            CpuRows();
        }
        StartupRows();
    }
}
finally
{
    try
    {
        Directory.Delete(root, recursive: true);
    }
    catch (IOException)
    {
    }
}
Console.WriteLine();
table.Print(Console.Out);
Console.WriteLine();
Console.WriteLine($"load average (one minute, read before each run): {Spread.Of(load.Readings).FormatPrecise("")}");
Console.WriteLine($"{table.Missed} goals missed.");
return 0;

// Locked to 60 frames a second as a player sees it: each level and the quads window in turn, every round.
void WindowRows(XWindowWatch watch)
{
    var kinds = levels.Append(0).ToArray();
    var over25 = kinds.ToDictionary(l => l, _ => new List<double>());
    var p50 = kinds.ToDictionary(l => l, _ => new List<double>());
    var p99 = kinds.ToDictionary(l => l, _ => new List<double>());
    var memory = kinds.ToDictionary(l => l, _ => new List<double>());
    var firstSeconds = levels.ToDictionary(l => l, _ => new List<double>());
    var firstSecondsMax = levels.ToDictionary(l => l, _ => new List<double>());
    var plainBytes = levels.ToDictionary(l => l, _ => new List<double>());
    var passBytes = levels.ToDictionary(l => l, _ => new List<double>());
    var hitches = new List<double>();
    var hitchMax = new List<double>();
    TimeSpan watchFor = TimeSpan.FromSeconds(options.WindowSeconds);
    for (int round = 0; round < rounds; round++)
    {
        for (int k = 0; k <= kinds.Length; k++)
        {
            int which = (round + k) % (kinds.Length + 1);
            load.Read();
            if (which == kinds.Length)
            {
                // From the splash through the menu and the loading screen into a level, as a child starts the game.
                (JsonElement _, List<long> start) = children.RunWatched(gameLaunch, Args("--every-frame", "--autoplay", "--seconds", options.HitchSeconds, "--seed", round + 1), watch, TimeSpan.FromSeconds(options.HitchSeconds));
                var fromSplash = new ShownFrames(start, fromSeconds: 0.5);
                hitches.Add(fromSplash.Over(50));
                hitchMax.Add(fromSplash.Max);
                continue;
            }
            int kind = kinds[which];
            (JsonElement r, List<long> times) = kind == 0
                ? children.RunWatched(baselineLaunch, Args("--locked", "--quads", BackgroundQuads, "--seconds", options.WindowSeconds + 2), watch, watchFor, withDataFolder: false)
                : children.RunWatched(gameLaunch, Args("--every-frame", "--autoplay", "--scene", kind, "--seconds", options.WindowSeconds + 2, "--seed", round + 1), watch, watchFor);
            var shown = new ShownFrames(times, fromSeconds: 0.5);
            over25[kind].Add(shown.Over(25));
            p50[kind].Add(shown.P50);
            p99[kind].Add(shown.P99);
            memory[kind].Add(r.GetProperty("peakWorkingSetMb").GetDouble());
            if (kind != 0)
            {
                var opening = new ShownFrames(times, fromSeconds: 0, toSeconds: 10);
                firstSeconds[kind].Add(opening.Over(50));
                firstSecondsMax[kind].Add(opening.Max);
                plainBytes[kind].Add(r.GetProperty("allocatedBytesPerFrame").GetProperty("p99").GetDouble());
                passBytes[kind].Add(r.GetProperty("allocatedBytesPerPassFrame").GetProperty("p99").GetDouble());
            }
        }
    }
    Spread b25 = Spread.Of(over25[0]);
    Spread b50 = Spread.Of(p50[0]);
    Spread b99 = Spread.Of(p99[0]);
    Spread bMemory = Spread.Of(memory[0]);
    foreach (int level in levels)
    {
        Spread l50 = Spread.Of(p50[level]);
        Spread l99 = Spread.Of(p99[level]);
        table.Context($"shown frame interval p50, {names[level]}", l50.FormatPrecise("ms"), b50.FormatPrecise("ms"), l50.Median / b50.Median);
        table.Context($"shown frame interval p99, {names[level]}", l99.FormatPrecise("ms"), b99.FormatPrecise("ms"), l99.Median / b99.Median);
        Spread l25 = Spread.Of(over25[level]);
        table.Count($"shown intervals over 25 ms in {options.WindowSeconds:0} s, {names[level]}", l25, b25, b25.Median + 1);
    }
    foreach (int level in levels)
    {
        Spread first = Spread.Of(firstSeconds[level]);
        table.Count($"intervals over 50 ms in a level's first 10 s, {names[level]} (longest {Spread.Of(firstSecondsMax[level]).Median:0} ms)", first, null, 0);
    }
    table.Count($"intervals over 50 ms from the splash into a level, {options.HitchSeconds:0} s (longest {Spread.Of(hitchMax).Median:0} ms)", Spread.Of(hitches), null, 0);
    foreach (int level in levels)
    {
        Spread m = Spread.Of(memory[level]);
        table.Ratio($"peak working set, {names[level]}", m.Format("MB"), bMemory.Format("MB"), m.Median / bMemory.Median, 1.6);
    }
    foreach (int level in levels)
    {
        table.Figure($"bytes a frame outside passes p99, window, {names[level]}", Spread.Of(plainBytes[level]).Median, "B", 0);
        table.Figure($"bytes a frame with a streaming pass p99, window, {names[level]}", Spread.Of(passBytes[level]).Median, "B", 32 * 1024);
    }
    if (options.LongMinutes > 0)
    {
        // One long round: frames that never reached the screen, each level against the quads window.
        var lost = new Dictionary<int, int>();
        TimeSpan longFor = TimeSpan.FromMinutes(options.LongMinutes);
        foreach (int kind in kinds)
        {
            load.Read();
            double seconds = options.LongMinutes * 60 + 2;
            (JsonElement _, List<long> times) = kind == 0
                ? children.RunWatched(baselineLaunch, Args("--locked", "--quads", BackgroundQuads, "--seconds", seconds), watch, longFor, withDataFolder: false)
                : children.RunWatched(gameLaunch, Args("--every-frame", "--autoplay", "--scene", kind, "--seconds", seconds, "--seed", 1), watch, longFor);
            lost[kind] = new ShownFrames(times, fromSeconds: 0.5).Lost;
        }
        foreach (int level in levels)
        {
            table.Figure($"frames lost in {options.LongMinutes:0.#} minutes, {names[level]} (quads window {lost[0]})", lost[level], "", lost[0]);
        }
    }
}

// The CPU work of a frame (update, physics, drawing up to the swap), uncapped: what the game asks of the processor
// against five sprite draws. With software drawing the pixels are filled in the swap, outside these figures.
void CpuRows()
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
            int which = (round + k) % (levels.Length + 1);
            load.Read();
            if (which == levels.Length)
            {
                JsonElement b = children.Run(baselineLaunch, Args("--quads", BackgroundQuads, "--seconds", options.CpuSeconds), withDataFolder: false);
                baseP50.Add(b.GetProperty("frameMs").GetProperty("p50").GetDouble());
                baseP99.Add(b.GetProperty("frameMs").GetProperty("p99").GetDouble());
                continue;
            }
            int level = levels[which];
            JsonElement r = children.Run(gameLaunch, Args("--autoplay", "--uncapped", "--scene", level, "--seconds", options.CpuSeconds, "--seed", round + 1));
            double median = r.GetProperty("frameMs").GetProperty("p50").GetDouble();
            p50[level].Add(median);
            p99[level].Add(r.GetProperty("frameMs").GetProperty("p99").GetDouble());
            passRatio[level].Add(r.GetProperty("passFrameMs").GetProperty("p50").GetDouble() / median);
        }
    }
    Spread b50 = Spread.Of(baseP50);
    Spread b99 = Spread.Of(baseP99);
    foreach (int level in levels)
    {
        Spread l50 = Spread.Of(p50[level]);
        Spread l99 = Spread.Of(p99[level]);
        table.Context($"CPU work a frame p50, {names[level]}", l50.FormatPrecise("ms"), b50.FormatPrecise("ms"), l50.Median / b50.Median);
        table.Context($"CPU work a frame p99, {names[level]}", l99.FormatPrecise("ms"), b99.FormatPrecise("ms"), l99.Median / b99.Median);
    }
    foreach (int level in levels)
    {
        double ratio = Spread.Of(passRatio[level]).Median;
        table.Ratio($"CPU work of a streaming pass frame / median frame, {names[level]}", "", "", ratio, 1.5);
    }
}

// Start-up to the first shown frame against the empty window, warm (the art cache filled) and cold (a new one).
void StartupRows()
{
    using var series = new StartupSeries(windows: true);
    var warm = new List<double>();
    var cold = new List<double>();
    var empty = new List<double>();
    // One untimed start of each fills the caches.
    series.TimeWindow(emptyLaunch, series.WarmCache, Array.Empty<string>());
    series.TimeWindow(gameLaunch, series.WarmCache, new[] { "--data-dir", series.FreshFolder("data") });
    for (int round = 0; round < rounds; round++)
    {
        for (int k = 0; k < 3; k++)
        {
            load.Read();
            switch ((round + k) % 3)
            {
                case 0:
                    empty.Add(series.TimeWindow(emptyLaunch, series.WarmCache, Array.Empty<string>()).FrameMs);
                    break;
                case 1:
                    warm.Add(series.TimeWindow(gameLaunch, series.WarmCache, new[] { "--data-dir", series.FreshFolder("data") }).FrameMs);
                    break;
                default:
                    cold.Add(series.TimeWindow(gameLaunch, series.FreshFolder("cache"), new[] { "--data-dir", series.FreshFolder("data") }).FrameMs);
                    break;
            }
        }
    }
    Spread e = Spread.Of(empty);
    Spread w = Spread.Of(warm);
    Spread c = Spread.Of(cold);
    table.Ratio("start-up to the first shown frame, warm art cache", w.Format("ms"), e.Format("ms"), w.Median / e.Median, 1.3);
    table.Ratio("start-up to the first shown frame, cold", c.Format("ms"), e.Format("ms"), c.Median / e.Median, 1.6);
}

// The invariant culture writes 2.5 with a point in any locale, which is how BaselineWindow parses
// it.
static string[] Args(params object[] parts) => parts.Select(p => Convert.ToString(p, CultureInfo.InvariantCulture)!).ToArray();
