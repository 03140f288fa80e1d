using System.Numerics;

namespace QuizRunner.Platform.Scenes;

/// <summary>
/// An object of a scene: name, tag, layer, active flag, a transform and its components.
/// Objects are built detached (by prefabs or scene builders) and join a scene as a whole tree.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    public SceneObject(string name, string tag = "Untagged", int layer = 0)
    {
        Name = name;
        Tag = tag;
        Layer = layer;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; }

    /// <summary>Layer 0 to 31, used by physics masks (layer 2 is ignored by ray casts by default).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value < 0 || value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is between 0 and 31.");
            }
            layer = value;
        }
    }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene the object lives in; null while it is being built or after it was destroyed.</summary>
    public Scene? Scene { get; internal set; }

    public IGameRuntime Runtime => Scene?.Runtime ?? throw new InvalidOperationException($"'{Name}' is not in a scene yet.");

    /// <summary>The prefab this object was cloned from, if any; pools and template clones use it.</summary>
    public Prefab? SourcePrefab { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set on a root object that must outlive scene loads.</summary>
    public bool SurvivesSceneLoad { get; set; }

    internal bool PendingDestroy { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        Scene?.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; on a live object it is woken at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        component.Attach(this);
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component configured by a callback before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        configure(component);
        return AddComponent(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.Destroyed)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.Destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component, else the first in its descendants (depth first), skipping inactive ones unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForLookup())
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForLookup())
        {
            return;
        }
        GetComponents(results);
        foreach (Transform child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds a child object under this one, keeping the child's local placement.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        if (child.Scene != null && child.Scene != Scene)
        {
            throw new InvalidOperationException($"'{child.Name}' belongs to another scene.");
        }
        bool joining = Scene != null && child.Scene == null;
        child.Transform.SetParent(Transform, worldPositionStays: false);
        if (joining)
        {
            Scene!.Add(child, asChildOfLiveObject: true);
        }
        return child;
    }

    /// <summary>Convenience for builders: a new child with a name and local position.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default, string tag = "Untagged")
    {
        var child = new SceneObject(name, tag, Layer);
        child.Transform.LocalPosition = localPosition;
        return AddChild(child);
    }

    internal void OnParentChanged()
    {
        Scene?.OnParentChanged(this);
    }

    private bool IsActiveForLookup() => Scene == null ? activeSelf : ActiveInHierarchy;

    public override string ToString() => Name;
}
