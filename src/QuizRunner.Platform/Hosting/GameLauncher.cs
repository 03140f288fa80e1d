using Microsoft.Xna.Framework.Graphics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Platform.Hosting;

/// <summary>Parses the command line, sets up a runtime and runs it in a window or headless; returns the exit code.</summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadOptions = 2;

    public static int Run(string[] args, GameDefinition game)
    {
        using var signals = new QuitSignals();
        // A console that cannot be written (closed, full) costs the lines, never the game.
        Console.SetOut(new QuietFailingWriter(Console.Out));
        Console.SetError(new QuietFailingWriter(Console.Error));
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args, game.Options);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ExitBadOptions;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Help(game.HelpSummary, game.Options));
            return ExitOk;
        }

        // A run that checks itself plays from a fresh folder of its own unless given one, so it never touches a
        // player's progress.
        string? checkFolder = options.SelfCheck != null && options.DataDirectory == null
            ? Directory.CreateTempSubdirectory($"{game.DataFolderName}-{options.SelfCheck}-".ToLowerInvariant()).FullName
            : null;
        try
        {
            return RunInFolder(options, game, checkFolder ?? options.DataDirectory, signals);
        }
        finally
        {
            if (checkFolder != null)
            {
                TryDelete(checkFolder, options.SelfCheck!);
            }
        }
    }

    private static int RunInFolder(HostOptions options, GameDefinition game, string? dataDirectory, QuitSignals signals)
    {
        string? dataFolder = UsableDataFolder(dataDirectory, game.DataFolderName);
        if (dataFolder == null)
        {
            return ExitBadOptions;
        }
        RuntimeOptions runtimeOptions = ToRuntimeOptions(options, dataFolder, game.DataFolderName);
        if (game.BeforeStart?.Invoke(runtimeOptions) is int exitCode)
        {
            return exitCode;
        }
        GameRuntime runtime;
        try
        {
            runtime = new GameRuntime(runtimeOptions);
        }
        catch (DataFolderInUseException ex)
        {
            Console.Error.WriteLine($"{game.Title} is already running on the data folder {ex.Folder}; close it first, or give this one its own --data-dir.");
            return ExitFailure;
        }
        using (runtime)
        {
            signals.Attach(runtime);
            return RunGame(runtime, game, options);
        }
    }

    private static int RunGame(GameRuntime runtime, GameDefinition game, HostOptions options)
    {
        game.Configure(runtime);
        int firstScene = options.Scene ?? game.FirstScene;
        if (!runtime.Scenes.IsRegistered(firstScene))
        {
            Console.Error.WriteLine($"There is no scene with build index {firstScene}.");
            return ExitBadOptions;
        }
        runtime.Log.Info($"Starting scene {firstScene}, seed {runtime.Options.Seed}, data in {runtime.Options.DataDirectory}");

        double wallSeconds;
        if (options.Headless)
        {
            runtime.GetService(_ => new DisplayInfo());
            runtime.Scenes.LoadNow(firstScene);
            var host = new HeadlessHost(runtime);
            host.Run(options.Seconds ?? 10.0);
            wallSeconds = host.WallSeconds;
        }
        else if (!TryRunInWindow(runtime, game, options, firstScene, out wallSeconds))
        {
            return ExitFailure;
        }
        runtime.SaveStore();
        int exitCode = SavesLanded(runtime) ? ExitOk : ExitFailure;
        if (options.SelfCheck != null)
        {
            // The game logs what a run that checks itself finds (a stuck run, a count past its bound) as errors.
            int errors = runtime.Log.ErrorCount;
            runtime.Log.Info($"{options.SelfCheck} over after {runtime.Clock.UnscaledTime / 60.0:F1} game minutes in {wallSeconds:F1} s: {errors} errors.");
            if (errors > 0)
            {
                exitCode = ExitFailure;
            }
        }
        if (options.ReportFile != null)
        {
            try
            {
                RunReport.Write(options.ReportFile, runtime, wallSeconds);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A run whose report is missing must not look like a finished one to the script that asked for it.
                runtime.Log.Error($"The report could not be written to {options.ReportFile}: {ex.Message}");
                exitCode = ExitFailure;
            }
        }
        return exitCode;
    }

    /// <summary>A run whose progress did not reach the disk is a failed run, as a failed report is.</summary>
    private static bool SavesLanded(GameRuntime runtime)
    {
        if (runtime.OpenStores.Any(store => store.LockLost))
        {
            // Logged when it was found; the progress since the last save is lost, and the run says so.
            return false;
        }
        bool landed = true;
        foreach (PreferenceStore store in runtime.OpenStores)
        {
            if (store.SavesBlocked)
            {
                runtime.Log.Error($"Nothing of this run was saved: {store.FilePath} could not be read at start.");
                landed = false;
            }
            else if (store.HasUnsavedChanges)
            {
                runtime.Log.Error($"The last save of this run did not land in {store.FilePath}; its progress is lost.");
                landed = false;
            }
        }
        return landed;
    }

    /// <summary>The data folder, made if missing; null (and the reason on standard error) when it cannot be used.</summary>
    private static string? UsableDataFolder(string? given, string folderName)
    {
        string? folder = given;
        try
        {
            folder ??= RuntimeOptions.DefaultDataDirectory(folderName);
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string hint = given == null ? " Check HOME (or XDG_DATA_HOME), or give a folder with --data-dir." : string.Empty;
            Console.Error.WriteLine($"The data folder {folder ?? "of this user"} cannot be used: {ex.Message}{hint}");
            return null;
        }
    }

    private static void TryDelete(string folder, string selfCheck)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The {selfCheck.ToLowerInvariant()}'s data folder {folder} could not be removed: {ex.Message}");
        }
    }

    /// <summary>Runs the game in a window; false (logged) when no window could be opened, so the run is not reported as done.</summary>
    private static bool TryRunInWindow(GameRuntime runtime, GameDefinition game, HostOptions options, int firstScene, out double wallSeconds)
    {
        wallSeconds = 0;
        try
        {
            using var host = new DesktopHost(runtime, game.Title, options.Seconds, options.ScreenshotFile, game.IconArt, options.Uncapped, options.EveryFrame);
            host.WindowFolder = runtime.Options.DataDirectory;
            host.StartFullscreen = options.Fullscreen ? true : options.Windowed ? false : null;
            if (options.VirtualPadFile != null && !TryReadPadScript(runtime, options.VirtualPadFile, host))
            {
                return false;
            }
            if (host.WindowProblem != null)
            {
                runtime.Log.Error(host.WindowProblem);
                return false;
            }
            // The first scene is built while MonoGame makes the graphics device: neither needs the other, and the
            // host waits for the scene before it touches the runtime again.
            host.FirstSceneLoad = Task.Run(() => runtime.Scenes.LoadNow(firstScene));
            host.Run();
            wallSeconds = host.WallSeconds;
            return !host.ScreenshotFailed;
        }
        catch (NoSuitableGraphicsDeviceException ex)
        {
            runtime.Log.Error($"Could not open the game window: {ex.Message} {ex.InnerException?.Message}");
            return false;
        }
    }

    private static bool TryReadPadScript(GameRuntime runtime, string file, DesktopHost host)
    {
        try
        {
            host.VirtualPadScript = File.ReadAllText(file);
            VirtualPad.ReadScript(host.VirtualPadScript);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            runtime.Log.Error($"The pad script {file} cannot be used: {ex.Message}");
            return false;
        }
    }

    public static RuntimeOptions ToRuntimeOptions(HostOptions options, string dataFolder, string folderName) => new()
    {
        DataDirectory = dataFolder,
        CacheDirectory = options.CacheDirectory ?? RuntimeOptions.DefaultCacheDirectory(folderName),
        Seed = options.Seed ?? Environment.TickCount,
        Headless = options.Headless,
        GameOptions = options.GameValues,
    };
}
