using QuizRunner.Platform.Content;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Storage;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Platform.Runtime;

/// <summary>
/// The engine of one game process: the live scene, the clock, the store, the systems, and the frame loop.
/// One frame: input (filled by the host), physics steps owed by the clock (each: physics-step calls, then
/// the systems' step: simulation and contact calls), frame calls, systems' frame work (tweens, animation),
/// timed sequences, late calls, drawing (by the host), then deferred destruction, saving and scene loads.
/// </summary>
public sealed class GameRuntime : IGameRuntime, IDisposable
{
    private readonly List<IRuntimeSystem> systems = new();

    // The frame loop walks this copy, so a system that joins during a step (the physics world joins
    // when the first collider goes live) starts with the next phase instead of running twice in this one.
    private IRuntimeSystem[] frameSystems = Array.Empty<IRuntimeSystem>();
    private readonly Dictionary<Type, object> services = new();
    private bool disposed;
    private bool saveFailing;
    private readonly DataFolderLock? folderLock;

    // Every store opened so far by its folder under the data folder ("" for the data folder's own), so a child
    // switched away from and back keeps one store, and every one with changes is saved.
    private readonly Dictionary<string, PreferenceStore> openStores = new(StringComparer.Ordinal);

    /// <summary>Throws <see cref="DataFolderInUseException"/>, before anything in the folder is touched, when another game holds its data folder.</summary>
    public GameRuntime(RuntimeOptions options)
    {
        Options = options;
        string? lockProblem = null;
        folderLock = options.DataDirectory == null ? null : DataFolderLock.TryAcquire(options.DataDirectory, out lockProblem);
        string? logFile = options.DataDirectory == null ? null : Path.Combine(options.DataDirectory, "logs", "game.log");
        Log = new GameLog(options.LogToStandardError ? Console.Error : null, logFile, options.CaptureLog);
        if (lockProblem != null)
        {
            Log.Warning($"The data folder cannot be locked for this game ({lockProblem}); saves there will likely fail too.");
        }
        Store = options.DataDirectory == null ? new PreferenceStore() : new PreferenceStore(options.DataDirectory, Log, folderLock);
        openStores[string.Empty] = Store;
        Random = new GameRandom(options.Seed);
        Clock = new GameClock();
        Scene = new Scene(this);
        Scenes = new SceneManager(this);
        Sequences = new TimedSequenceRunner(this);
        Input = new InputState();
        TextResources = new TextResources();
        Prefabs = new PrefabLibrary();
        SetService(TextResources);
        if (options.CacheDirectory != null)
        {
            SetService(new ArtCache(Path.Combine(options.CacheDirectory, "art")));
        }
        SetService(Probe);
    }

    /// <summary>A quiet in-memory runtime for tests: no files, log kept in memory.</summary>
    public static GameRuntime ForTests(int seed = 1) =>
        new(new RuntimeOptions { Seed = seed, LogToStandardError = false, CaptureLog = true });

    public RuntimeOptions Options { get; }

    public GameLog Log { get; }

    /// <summary>The store every reader sees now; <see cref="SwitchStore"/> changes it.</summary>
    public PreferenceStore Store { get; private set; }

    /// <summary>Every store opened by this runtime, the current one among them.</summary>
    public IReadOnlyCollection<PreferenceStore> OpenStores => openStores.Values;

    /// <summary>
    /// Saves the current store, then makes the store kept in <paramref name="subfolder"/> of the data folder
    /// (null: the data folder's own) the one every reader sees, opening it with the same guarantees on first use.
    /// </summary>
    public void SwitchStore(string? subfolder)
    {
        SaveStore();
        string key = subfolder ?? string.Empty;
        if (!openStores.TryGetValue(key, out PreferenceStore? store))
        {
            store = OpenStore(key);
            openStores[key] = store;
        }
        Store = store;
    }

    /// <summary>Forgets the store of <paramref name="subfolder"/> (its folder is about to go); the current store cannot be forgotten.</summary>
    public void ForgetStore(string subfolder)
    {
        if (openStores.TryGetValue(subfolder, out PreferenceStore? store) && !ReferenceEquals(store, Store) && subfolder.Length > 0)
        {
            openStores.Remove(subfolder);
        }
    }

    private PreferenceStore OpenStore(string subfolder)
    {
        if (Options.DataDirectory == null)
        {
            return new PreferenceStore();
        }
        string root = Path.GetFullPath(Options.DataDirectory);
        string folder = Path.GetFullPath(Path.Combine(root, subfolder));
        if (!folder.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The store folder {subfolder} is not inside the data folder.", nameof(subfolder));
        }
        return new PreferenceStore(folder, Log, folderLock);
    }

    public GameRandom Random { get; }

    public GameClock Clock { get; }

    public Scene Scene { get; }

    public SceneManager Scenes { get; }

    public TimedSequenceRunner Sequences { get; }

    public InputState Input { get; }

    public TextResources TextResources { get; }

    public PrefabLibrary Prefabs { get; }

    /// <summary>The frame figures of the run report (also a service, for the game to mark its streaming passes).</summary>
    public FrameProbe Probe { get; } = new();

    public bool IsHeadless => Options.Headless;

    /// <summary>This game holds the data folder's lock, so it is the only one writing there.</summary>
    public bool OwnsDataFolder => folderLock != null;

    /// <summary>Extra figures for the run report (the game adds its own).</summary>
    public Dictionary<string, object> ReportValues { get; } = new(StringComparer.Ordinal);

    /// <summary>Set by the game or the host to end the process after this frame.</summary>
    public bool QuitRequested { get; set; }

    public IReadOnlyList<IRuntimeSystem> Systems => systems;

    public void AddSystem(IRuntimeSystem system)
    {
        int index = systems.Count;
        while (index > 0 && systems[index - 1].Order > system.Order)
        {
            index--;
        }
        systems.Insert(index, system);
        frameSystems = systems.ToArray();
    }

    /// <summary>A service of this runtime, made on first use; services that are systems join the frame.</summary>
    public T GetService<T>(Func<IGameRuntime, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out object? existing))
        {
            return (T)existing;
        }
        T made = create(this);
        services[typeof(T)] = made;
        if (made is IRuntimeSystem system)
        {
            AddSystem(system);
        }
        return made;
    }

    public T? TryGetService<T>() where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public void SetService<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out object? old) && old is IRuntimeSystem oldSystem)
        {
            systems.Remove(oldSystem);
            frameSystems = systems.ToArray();
        }
        services[typeof(T)] = service;
        if (service is IRuntimeSystem system)
        {
            AddSystem(system);
        }
    }

    public void DontDestroyOnLoad(SceneObject obj) => Scene.DontDestroyOnLoad(obj);

    /// <summary>Runs the frame up to drawing; the host draws, then calls <see cref="EndFrame"/>.</summary>
    public void UpdateFrame(double unscaledSeconds)
    {
        Probe.BeginFrame();
        int steps = Clock.BeginFrame(unscaledSeconds);
        Scene.RunStartPass();
        foreach (IRuntimeSystem system in frameSystems)
        {
            system.FrameStart();
        }
        for (int i = 0; i < steps; i++)
        {
            long stepStarted = FrameProbe.StepStarted();
            Clock.BeginFixedStep();
            Scene.RunStartPass();
            Scene.RunFixedUpdate();
            float step = Clock.FixedDeltaTime;
            foreach (IRuntimeSystem system in frameSystems)
            {
                system.FixedStep(step);
            }
            Clock.EndFixedStep();
            Probe.StepEnded(stepStarted);
        }
        Scene.RunStartPass();
        Scene.RunUpdate();
        float dt = Clock.FrameDeltaTime;
        foreach (IRuntimeSystem system in frameSystems)
        {
            system.Frame(dt);
        }
        Sequences.ResumeAll();
        Scene.RunStartPass();
        Scene.RunLateUpdate();
        foreach (IRuntimeSystem system in frameSystems)
        {
            system.LateFrame();
        }
    }

    /// <summary>Deferred destruction, systems' end of frame, saving the store, then a queued scene load.</summary>
    public void EndFrame()
    {
        Scene.ProcessPendingDestroys();
        foreach (IRuntimeSystem system in frameSystems)
        {
            system.EndOfFrame();
        }
        SaveStore();
        int loads = Scenes.LoadCount;
        Scenes.ApplyPendingLoad();
        Input.BeginFrame();
        Probe.EndFrame(Clock.UnscaledTime, Scene.ObjectCount, Scenes.LoadCount != loads);
    }

    /// <summary>One whole frame without drawing (headless hosts and tests).</summary>
    public void Step(double unscaledSeconds = 1.0 / 60.0)
    {
        UpdateFrame(unscaledSeconds);
        EndFrame();
    }

    /// <summary>Runs frames of a fixed length until the given real time has passed.</summary>
    public void StepSeconds(double seconds, double frameSeconds = 1.0 / 60.0)
    {
        int frames = (int)Math.Round(seconds / frameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Calls a callback of any component; a failure is logged and the frame goes on.</summary>
    public void InvokeSafely<T>(T component, Action<T> call, string what) where T : Component
    {
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            ReportCallbackFailure(component, what, ex);
        }
    }

    public void ReportCallbackFailure(Component component, string what, Exception ex)
    {
        string objectName = component.IsAttached ? component.SceneObject.Name : "(detached)";
        string frame = ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? string.Empty;
        Log.Error($"{objectName}/{component.GetType().Name} {what} failed: {ex.GetType().Name}: {ex.Message} {frame}");
    }

    public void SaveStore()
    {
        try
        {
            foreach (PreferenceStore store in openStores.Values)
            {
                store.Save();
                if (store.LockLost)
                {
                    // Another game may own the folder now: playing on would only lose this run's progress unseen.
                    QuitRequested = true;
                    return;
                }
            }
            if (saveFailing)
            {
                saveFailing = false;
                Log.Info("Saving preferences works again.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Every frame that writes tries again; the failure is logged once, not every frame.
            if (!saveFailing)
            {
                saveFailing = true;
                Log.Error($"Saving preferences failed: {ex.Message}");
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (IRuntimeSystem system in systems.ToArray())
        {
            try
            {
                system.Shutdown();
            }
            catch (Exception ex)
            {
                Log.Error($"{system.GetType().Name} shutdown failed: {ex.Message}");
            }
        }
        SaveStore();
        Log.Dispose();
        folderLock?.Dispose();
    }
}
