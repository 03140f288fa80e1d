/*
 * Runs as parent or child: given empty-window as its first argument it only shows the baseline
 * window, otherwise it parses the options and drives the benchmark. The parent builds one Launch
 * for the game and one that restarts this same program as the baseline. A StartupSeries starts the
 * children and returns pairs of figures, which collect in lists until Spread reduces them to the
 * printed table rows. Warm-up starts have to come before the timed rounds, because they fill the
 * cache folder that the warm runs share.
 */
using System.Globalization;
using QuizRunner.StartupBench;

// Start-up of the game against an empty MonoGame window of the same size, in child processes, interleaved:
// process start to the window's map and to its first drawn frame (X MapNotify, then the window's first XDamage),
// with a warm and a cold cache folder; then the CPU time of a one-frame headless run against --help.
// Usage (needs DISPLAY, an Xvfb of its own):
//   dotnet run -c Release --project tools/QuizRunner.StartupBench -- [--game PATH] [--runs N] [--scene N] [--headless-only]
if (args.Length > 0 && args[0] == "empty-window")
{
    using var empty = new EmptyWindow();
    empty.Run();
    return 0;
}

string game = DefaultGame();
int runs = 10;
bool windows = true;
var gameArguments = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--game":
            // Made absolute against the current folder; the pre-increment steps onto the option's
            // value, so the loop does not read it as an option.
            game = Path.GetFullPath(args[++i]);
            break;
        case "--runs":
            runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--scene":
            // Passed on to every start of the game, including the --help runs, but not to the
            // empty window.
            gameArguments.Add("--scene");
            gameArguments.Add(args[++i]);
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
    Console.Error.WriteLine($"No game at {game}; build it first (dotnet build -c Release) or give --game.");
    return 2;
}

var gameLaunch = new Launch(game, gameArguments);
var emptyLaunch = new Launch(Environment.ProcessPath!, new[] { "empty-window" });
// Under the dotnet host the process path is dotnet itself, which knows no empty-window argument.
// The assembly's .dll is given instead, and Launch runs that through dotnet.
if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
{
    emptyLaunch = new Launch(typeof(EmptyWindow).Assembly.Location, new[] { "empty-window" });
}
Console.WriteLine($"game: {game} {string.Join(' ', gameArguments)}");
Console.WriteLine($"empty window: {emptyLaunch.Program}");
Console.WriteLine($"{runs} interleaved runs, {Environment.ProcessorCount} processors, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");
// With --headless-only no X display is opened, so TimeWindow must not be called on this series.
using var series = new StartupSeries(windows);

if (windows)
{
    // One untimed start of each fills the warm cache folder and the system's file cache.
    series.TimeWindow(emptyLaunch, series.WarmCache, Array.Empty<string>());
    series.TimeWindow(gameLaunch, series.WarmCache, DataDir(series));
    var empty = (Map: new List<double>(), Frame: new List<double>());
    var warm = (Map: new List<double>(), Frame: new List<double>());
    var cold = (Map: new List<double>(), Frame: new List<double>());
    for (int round = 0; round < runs; round++)
    {
        // The order turns each round, so no kind always follows the same other kind.
        for (int k = 0; k < 3; k++)
        {
            // Round 0 runs empty, warm, cold; round 1 runs warm, cold, empty. Each kind runs once
            // a round, so the three lists stay equally long.
            switch ((round + k) % 3)
            {
                case 0:
                    Add(empty, series.TimeWindow(emptyLaunch, series.WarmCache, Array.Empty<string>()));
                    break;
                case 1:
                    Add(warm, series.TimeWindow(gameLaunch, series.WarmCache, DataDir(series)));
                    break;
                default:
                    // A new cache folder for each start keeps it cold; a reused one would already
                    // be filled by the start before.
                    Add(cold, series.TimeWindow(gameLaunch, series.FreshFolder("cold-cache"), DataDir(series)));
                    break;
            }
        }
    }
    double baseline = Spread.Of(empty.Frame).Median;
    Console.WriteLine();
    Console.WriteLine("| start | window mapped, ms (min / median / max) | first frame, ms (min / median / max) | first frame / empty window (medians) |");
    Console.WriteLine("|---|---|---|---|");
    Row("empty MonoGame window", empty, baseline);
    Row("game, warm cache", warm, baseline);
    Row("game, cold cache", cold, baseline);
}

var help = (Cpu: new List<double>(), Wall: new List<double>());
var headlessWarm = (Cpu: new List<double>(), Wall: new List<double>());
var headlessCold = (Cpu: new List<double>(), Wall: new List<double>());
string[] oneFrame = { "--headless", "--seconds", "0.016" };
// Untimed, and needed even after the window runs: with --headless-only nothing has filled the warm
// cache yet.
series.TimeRun(gameLaunch, series.WarmCache, oneFrame.Concat(DataDir(series)));
for (int round = 0; round < runs; round++)
{
    Add(help, series.TimeRun(gameLaunch, series.WarmCache, new[] { "--help" }));
    Add(headlessWarm, series.TimeRun(gameLaunch, series.WarmCache, oneFrame.Concat(DataDir(series))));
    Add(headlessCold, series.TimeRun(gameLaunch, series.FreshFolder("cold-cache"), oneFrame.Concat(DataDir(series))));
}
double helpCpu = Spread.Of(help.Cpu).Median;
Console.WriteLine();
Console.WriteLine("| run | CPU time, s (min / median / max) | wall time, s (min / median / max) | CPU / --help (medians) |");
Console.WriteLine("|---|---|---|---|");
CpuRow("--help", help, helpCpu);
CpuRow("one headless frame, warm cache", headlessWarm, helpCpu);
CpuRow("one headless frame, cold cache", headlessCold, helpCpu);
return 0;

// The tuple is copied but its lists are references, so the figures land in the caller's series.
static void Add((List<double> A, List<double> B) into, (double A, double B) value)
{
    into.A.Add(value.A);
    into.B.Add(value.B);
}

static void Row(string name, (List<double> Map, List<double> Frame) times, double baseline)
{
    // Kept in a local because its median is also divided by the baseline; the baseline's own row
    // therefore shows 1.00.
    Spread frame = Spread.Of(times.Frame);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {name} | {Spread.Of(times.Map).Format("")} | {frame.Format("")} | {frame.Median / baseline:F2} |"));
}

static void CpuRow(string name, (List<double> Cpu, List<double> Wall) times, double baseline)
{
    Spread cpu = Spread.Of(times.Cpu);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {name} | {cpu.FormatPrecise("")} | {Spread.Of(times.Wall).FormatPrecise("")} | {cpu.Median / baseline:F2} |"));
}

// Makes a new folder at each call, so no start of the game finds data left by an earlier one.
static string[] DataDir(StartupSeries series) => new[] { "--data-dir", series.FreshFolder("data") };

// Climbs from the program's own folder to the one holding QuizRunner.slnx. If the root is passed
// without finding it, the path becomes relative to the current folder, and the existence check on
// the game decides.
static string DefaultGame()
{
    string? folder = AppContext.BaseDirectory;
    while (folder != null && !File.Exists(Path.Combine(folder, "QuizRunner.slnx")))
    {
        folder = Path.GetDirectoryName(folder);
    }
    return Path.Combine(folder ?? ".", "src", "QuizRunner.Desktop", "bin", "Release", "net10.0", "QuizRunner.Desktop");
}
