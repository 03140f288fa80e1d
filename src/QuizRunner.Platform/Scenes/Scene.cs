using System.Numerics;

namespace QuizRunner.Platform.Scenes;

/// <summary>
/// Every live object of the running game (the loaded scene plus survivors of earlier loads), their lookups,
/// activation and destruction, and the per-phase lists of behaviours the frame loop calls.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> allObjects = new();
    private readonly BehaviourList fixedUpdaters = new();
    private readonly BehaviourList updaters = new();
    private readonly BehaviourList lateUpdaters = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBuffer = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> liveBuffer = new();
    private bool allObjectsDirty;

    internal Scene(IGameRuntime runtime)
    {
        Runtime = runtime;
    }

    public IGameRuntime Runtime { get; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public int ObjectCount => allObjects.Count;

    /// <summary>The behaviours of the physics step in the order it calls them (their registration order).</summary>
    internal IEnumerable<Behaviour> FixedStepOrder => fixedUpdaters.InOrder();

    /// <summary>Adds a detached object tree to the scene: every object joins first, then all of them wake.</summary>
    public SceneObject Add(SceneObject root) => Add(root, asChildOfLiveObject: false);

    internal SceneObject Add(SceneObject root, bool asChildOfLiveObject)
    {
        if (root.Scene != null && !asChildOfLiveObject)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in the scene.");
        }
        if (root.Transform.Parent == null)
        {
            roots.Add(root);
        }
        var joined = new List<SceneObject>();
        Join(root, joined);
        bool parentActive = root.Transform.Parent == null || root.Transform.Parent.SceneObject.ActiveInHierarchy;
        SetHierarchyFlags(root, parentActive);
        WakeTree(joined);
        return root;
    }

    public SceneObject Create(string name, Vector3 position = default, string tag = "Untagged")
    {
        var obj = new SceneObject(name, tag);
        obj.Transform.LocalPosition = position;
        return Add(obj);
    }

    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject obj = prefab.Build();
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        if (parent != null)
        {
            // Place in the world first, then keep that placement under the parent.
            obj.Transform.SetParent(parent, worldPositionStays: true);
            return Add(obj, asChildOfLiveObject: true);
        }
        return Add(obj);
    }

    public SceneObject Instantiate(Prefab prefab, Transform parent, bool worldPositionStays = false)
    {
        SceneObject obj = prefab.Build();
        obj.Transform.SetParent(parent, worldPositionStays);
        return Add(obj, asChildOfLiveObject: true);
    }

    /// <summary>Clones a template object; the template must come from a prefab.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        Prefab prefab = template.SourcePrefab ?? throw new InvalidOperationException($"'{template.Name}' was not made from a prefab and cannot be cloned.");
        SceneObject clone = prefab.Build();
        clone.Transform.LocalPosition = template.Transform.LocalPosition;
        clone.Transform.LocalRotation = template.Transform.LocalRotation;
        clone.Transform.LocalScale = template.Transform.LocalScale;
        if (parent != null)
        {
            clone.Transform.SetParent(parent, worldPositionStays: false);
            return Add(clone, asChildOfLiveObject: true);
        }
        return Add(clone);
    }

    /// <summary>First active object with the name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject obj in allObjects)
        {
            if (obj.ActiveInHierarchy && !obj.PendingDestroy && string.Equals(obj.Name, name, StringComparison.Ordinal))
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>First object with the name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (SceneObject obj in allObjects)
        {
            if (!obj.PendingDestroy && string.Equals(obj.Name, name, StringComparison.Ordinal))
            {
                return obj;
            }
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject obj in allObjects)
        {
            if (obj.ActiveInHierarchy && !obj.PendingDestroy && obj.CompareTag(tag))
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>Adds every object with the tag to results: active ones only, unless asked for all that still exist.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results, bool includeInactive = false)
    {
        foreach (SceneObject obj in allObjects)
        {
            if ((includeInactive || obj.ActiveInHierarchy) && !obj.PendingDestroy && obj.CompareTag(tag))
            {
                results.Add(obj);
            }
        }
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject obj in allObjects)
        {
            if ((includeInactive || obj.ActiveInHierarchy) && !obj.PendingDestroy)
            {
                T? found = obj.GetComponent<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (SceneObject obj in allObjects)
        {
            if ((includeInactive || obj.ActiveInHierarchy) && !obj.PendingDestroy)
            {
                obj.GetComponents(results);
            }
        }
        return results;
    }

    /// <summary>Destroys the object and its children at the end of the frame; until then it gets no calls.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.Scene != this || obj.PendingDestroy)
        {
            return;
        }
        MarkPendingDestroy(obj);
        pendingDestroy.Add(obj);
    }

    private static void MarkPendingDestroy(SceneObject obj)
    {
        obj.PendingDestroy = true;
        foreach (Transform child in obj.Transform.Children)
        {
            MarkPendingDestroy(child.SceneObject);
        }
    }

    /// <summary>Destroys the object and its children now.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.Scene != this || obj.IsDestroyed)
        {
            return;
        }
        obj.PendingDestroy = true;
        DestroyTree(obj);
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null, worldPositionStays: true);
        }
        roots.Remove(obj);
        allObjectsDirty = true;
    }

    /// <summary>Destroys one component now: it gets its last calls and leaves its object, which stays.</summary>
    public void Destroy(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }
        SetLive(component, false);
        DestroyComponent(component);
        component.SceneObject.RemoveComponent(component);
    }

    internal void DontDestroyOnLoad(SceneObject obj)
    {
        SceneObject root = obj;
        while (root.Transform.Parent != null)
        {
            root = root.Transform.Parent.SceneObject;
        }
        root.SurvivesSceneLoad = true;
    }
}
