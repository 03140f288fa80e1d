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
        else
        {
            using var host = new DesktopHost(runtime, game.Title, options.Seconds, options.ScreenshotFile);
            runtime.Scenes.LoadNow(firstScene);
            host.Run();
            wallSeconds = host.WallSeconds;
        }
        runtime.SaveStore();
        if (options.ReportFile != null)
        {
            RunReport.Write(options.ReportFile, runtime, wallSeconds);
        }
        return ExitOk;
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
