/*
 * Keeps prefabs in a case-sensitive name table, where Get throws for an unknown name and TryGet
 * returns false.
 */
namespace QuizRunner.Platform.Scenes;

/// <summary>The prefabs a game registers, found by name.</summary>
public sealed class PrefabLibrary
{
    private readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);

    public Prefab Register(string name, Func<SceneObject> build)
    {
        var prefab = new Prefab(name, build);
        // Registering a name again replaces its entry; a Prefab handed out earlier stays usable.
        prefabs[name] = prefab;
        return prefab;
    }

    public Prefab Get(string name) =>
        prefabs.TryGetValue(name, out Prefab? prefab) ? prefab : throw new KeyNotFoundException($"No prefab named '{name}'.");

    public bool TryGet(string name, out Prefab? prefab) => prefabs.TryGetValue(name, out prefab);
}
