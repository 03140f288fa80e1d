namespace QuizRunner.Platform.Scenes;

/// <summary>
/// Scenes by build index (0 splash, 1 menu, 2 ice, 3 mine, 4 forest, 10+ development scenes).
/// A load is applied at the end of the frame; objects marked to survive stay.
/// </summary>
public sealed class SceneManager
{
    private readonly IGameRuntime runtime;
    private readonly Dictionary<int, SceneDefinition> definitions = new();
    private int? pendingLoad;

    internal SceneManager(IGameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Build index of the loaded scene; -1 before the first load.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = string.Empty;

    public int LoadCount { get; private set; }

    /// <summary>Every registered scene, by build index.</summary>
    public IEnumerable<SceneDefinition> Definitions => definitions.Values.OrderBy(d => d.BuildIndex);

    public event Action<int>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<IGameRuntime> build) =>
        definitions[buildIndex] = new SceneDefinition(buildIndex, name, build);

    public bool IsRegistered(int buildIndex) => definitions.ContainsKey(buildIndex);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!definitions.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        }
        pendingLoad = buildIndex;
    }

    public bool HasPendingLoad => pendingLoad.HasValue;

    /// <summary>Loads a scene now; hosts use it for the first scene, the frame loop for queued loads.</summary>
    public void LoadNow(int buildIndex)
    {
        SceneDefinition definition = definitions.TryGetValue(buildIndex, out SceneDefinition? d)
            ? d
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        pendingLoad = null;
        runtime.Scene.Clear();
        ActiveBuildIndex = buildIndex;
        ActiveSceneName = definition.Name;
        LoadCount++;
        foreach (IRuntimeSystem system in runtime.Systems.ToArray())
        {
            system.SceneLoading();
        }
        definition.Build(runtime);
        SceneLoaded?.Invoke(buildIndex);
    }

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is int index)
        {
            LoadNow(index);
        }
    }
}
