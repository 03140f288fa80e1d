namespace QuizRunner.Platform.Scenes;

/// <summary>
/// A named factory of an object tree. Every clone is a fresh tree named after the prefab; pools match by that name.
/// </summary>
public sealed class Prefab
{
    private readonly Func<SceneObject> build;

    public Prefab(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached tree; the scene wakes it when it is added.</summary>
    public SceneObject Build()
    {
        SceneObject root = build();
        root.Name = Name;
        root.SourcePrefab = this;
        return root;
    }

    public override string ToString() => Name;
}
