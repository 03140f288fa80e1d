using QuizRunner.Platform.Core;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Storage;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Platform.Scenes;

/// <summary>
/// What the scene, its components and the platform systems see of the runtime that runs them: the shared
/// parts (clock, log, random source, store, input), the scene and its loader, and a lookup of services.
/// The runtime sits above every system it composes, so they reach it only through this contract.
/// </summary>
public interface IGameRuntime
{
    GameClock Clock { get; }

    GameLog Log { get; }

    GameRandom Random { get; }

    PreferenceStore Store { get; }

    /// <summary>Saves the current store and makes that of <paramref name="subfolder"/> of the data folder (null: its own) the current one.</summary>
    void SwitchStore(string? subfolder);

    /// <summary>Forgets a store that is not the current one, before its folder is removed.</summary>
    void ForgetStore(string subfolder);

    InputState Input { get; }

    Scene Scene { get; }

    SceneManager Scenes { get; }

    TimedSequenceRunner Sequences { get; }

    PrefabLibrary Prefabs { get; }

    bool IsHeadless { get; }

    /// <summary>Extra figures for the run report (the game adds its own).</summary>
    Dictionary<string, object> ReportValues { get; }

    /// <summary>Set by the game or the host to end the process after this frame.</summary>
    bool QuitRequested { get; set; }

    IReadOnlyList<IRuntimeSystem> Systems { get; }

    void AddSystem(IRuntimeSystem system);

    /// <summary>A service of this runtime, made on first use; services that are systems join the frame.</summary>
    T GetService<T>(Func<IGameRuntime, T> create) where T : class;

    T? TryGetService<T>() where T : class;

    void SetService<T>(T service) where T : class;

    void DontDestroyOnLoad(SceneObject obj);

    /// <summary>Calls a callback of any component; a failure is logged and the frame goes on.</summary>
    void InvokeSafely<T>(T component, Action<T> call, string what) where T : Component;

    void ReportCallbackFailure(Component component, string what, Exception ex);
}
