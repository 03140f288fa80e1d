using Microsoft.Xna.Framework.Graphics;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Hosting;

/// <summary>Parses the command line, sets up a runtime and runs it in a window or headless; returns the exit code.</summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadOptions = 2;

    public static int Run(string[] args, GameDefinition game)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (HostOptionsException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ExitBadOptions;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return ExitOk;
        }

        RuntimeOptions runtimeOptions = ToRuntimeOptions(options);
        if (!DataFolderUsable(runtimeOptions.DataDirectory))
        {
            return options.DataDirectory != null ? ExitBadOptions : ExitFailure;
        }
        using var runtime = new GameRuntime(runtimeOptions);
        game.Configure(runtime);
        int firstScene = options.Scene ?? game.FirstScene;
        if (!runtime.Scenes.IsRegistered(firstScene))
        {
            Console.Error.WriteLine($"There is no scene with build index {firstScene}.");
            return ExitBadOptions;
        }
        runtime.Log.Info($"Starting scene {firstScene}, seed {runtimeOptions.Seed}, data in {runtimeOptions.DataDirectory}");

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
                return ExitFailure;
            }
        }
        return ExitOk;
    }

    private static bool DataFolderUsable(string? folder)
    {
        if (folder == null)
        {
            return true;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder {folder} cannot be used: {ex.Message}");
            return false;
        }
    }

    /// <summary>Runs the game in a window; false (logged) when no window could be opened, so the run is not reported as done.</summary>
    private static bool TryRunInWindow(GameRuntime runtime, GameDefinition game, HostOptions options, int firstScene, out double wallSeconds)
    {
        wallSeconds = 0;
        try
        {
            using var host = new DesktopHost(runtime, game.Title, options.Seconds, options.ScreenshotFile);
            if (host.WindowProblem != null)
            {
                runtime.Log.Error(host.WindowProblem);
                return false;
            }
            runtime.Scenes.LoadNow(firstScene);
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

    public static RuntimeOptions ToRuntimeOptions(HostOptions options)
    {
        var runtimeOptions = new RuntimeOptions
        {
            DataDirectory = options.DataDirectory ?? RuntimeOptions.DefaultDataDirectory(),
            Seed = options.Seed ?? Environment.TickCount,
            Headless = options.Headless,
            Autoplay = options.Autoplay,
        };
        if (options.CatalogueUrl != null)
        {
            runtimeOptions.Settings["catalogue-url"] = options.CatalogueUrl;
        }
        if (options.ProbeUrl != null)
        {
            runtimeOptions.Settings["probe-url"] = options.ProbeUrl;
        }
        if (options.ProbeMarker != null)
        {
            runtimeOptions.Settings["probe-marker"] = options.ProbeMarker;
        }
        return runtimeOptions;
    }
}
