using System.Numerics;
using QuizRunner.Platform.Hosting;

namespace QuizRunner.Platform.Scenes;

/// <summary>
/// Every live object of the running game (the loaded scene plus survivors of earlier loads), their lookups,
/// activation and destruction, and the per-phase lists of behaviours the frame loop calls.
/// </summary>
public sealed class Scene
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

    internal Scene(GameRuntime runtime)
    {
        Runtime = runtime;
    }

    public GameRuntime Runtime { get; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public int ObjectCount => allObjects.Count;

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

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (SceneObject obj in allObjects)
        {
            if (obj.ActiveInHierarchy && !obj.PendingDestroy && obj.CompareTag(tag))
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

    /// <summary>Destroys one component at the end of the frame (now, for a component of a pending object).</summary>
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

    // ---- frame phases ----

    internal void RunStartPass()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }
        startBuffer.Clear();
        startBuffer.AddRange(pendingStart);
        foreach (Behaviour b in startBuffer)
        {
            // An object destroyed before its first frame (say, in its creation call) never starts.
            if (!b.IsLive || b.Started || b.SceneObject.PendingDestroy)
            {
                continue;
            }
            b.Started = true;
            pendingStart.Remove(b);
            Runtime.Invoke(b, CallbackKind.Start);
        }
    }

    internal void RunFixedUpdate() => fixedUpdaters.Dispatch(Runtime, CallbackKind.FixedUpdate);

    internal void RunUpdate() => updaters.Dispatch(Runtime, CallbackKind.Update);

    internal void RunLateUpdate() => lateUpdaters.Dispatch(Runtime, CallbackKind.LateUpdate);

    internal void ProcessPendingDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            SceneObject obj = pendingDestroy[^1];
            pendingDestroy.RemoveAt(pendingDestroy.Count - 1);
            if (obj.IsDestroyed)
            {
                continue;
            }
            DestroyTree(obj);
            if (obj.Transform.Parent != null && !obj.Transform.Parent.SceneObject.IsDestroyed)
            {
                obj.Transform.SetParent(null, worldPositionStays: true);
            }
            roots.Remove(obj);
            allObjectsDirty = true;
        }
        if (allObjectsDirty)
        {
            allObjects.RemoveAll(o => o.IsDestroyed);
            allObjectsDirty = false;
        }
        fixedUpdaters.Compact();
        updaters.Compact();
        lateUpdaters.Compact();
    }

    /// <summary>Removes every object that does not survive scene loads.</summary>
    internal void Clear()
    {
        foreach (SceneObject root in roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                DestroyImmediate(root);
            }
        }
        ProcessPendingDestroys();
    }

    // ---- joining, activation and destruction ----

    private void Join(SceneObject obj, List<SceneObject> joined)
    {
        obj.Scene = this;
        allObjects.Add(obj);
        joined.Add(obj);
        foreach (Transform child in obj.Transform.Children)
        {
            Join(child.SceneObject, joined);
        }
    }

    private void WakeTree(List<SceneObject> joined)
    {
        // Creation calls for the whole tree first, so one object can find its siblings; then they go live.
        foreach (SceneObject obj in joined)
        {
            if (obj.ActiveInHierarchy)
            {
                AwakeComponents(obj);
            }
        }
        foreach (SceneObject obj in joined)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyed)
            {
                RefreshLive(obj);
            }
        }
    }

    private void AwakeComponents(SceneObject obj)
    {
        liveBuffer.Clear();
        liveBuffer.AddRange(obj.Components);
        foreach (Component c in liveBuffer.ToArray())
        {
            if (c.Awoken || c.Destroyed)
            {
                continue;
            }
            c.Awoken = true;
            if (c is Behaviour b)
            {
                Runtime.Invoke(b, CallbackKind.Awake);
            }
        }
    }

    private void SetHierarchyFlags(SceneObject obj, bool parentActive)
    {
        obj.ActiveInHierarchy = parentActive && obj.ActiveSelf && !obj.IsDestroyed;
        foreach (Transform child in obj.Transform.Children)
        {
            SetHierarchyFlags(child.SceneObject, obj.ActiveInHierarchy);
        }
    }

    internal void OnParentChanged(SceneObject obj)
    {
        if (obj.Transform.Parent == null)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }
        RefreshActivation(obj);
    }

    internal void RefreshActivation(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        bool parentActive = obj.Transform.Parent == null || obj.Transform.Parent.SceneObject.ActiveInHierarchy;
        var changed = new List<SceneObject>();
        CollectActivationChanges(obj, parentActive, changed);
        // Objects becoming active wake first (whole subtree), then everything's live state follows.
        foreach (SceneObject o in changed)
        {
            if (o.ActiveInHierarchy)
            {
                AwakeComponents(o);
            }
        }
        foreach (SceneObject o in changed)
        {
            RefreshLive(o);
        }
    }

    private static void CollectActivationChanges(SceneObject obj, bool parentActive, List<SceneObject> changed)
    {
        bool now = parentActive && obj.ActiveSelf;
        if (now != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = now;
            changed.Add(obj);
        }
        foreach (Transform child in obj.Transform.Children)
        {
            CollectActivationChanges(child.SceneObject, now, changed);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        component.Awoken = true;
        if (component is Behaviour b)
        {
            Runtime.Invoke(b, CallbackKind.Awake);
        }
        if (!component.Destroyed && component.SceneObject.ActiveInHierarchy)
        {
            SetLive(component, component.Enabled);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (component.Awoken && !component.Destroyed)
        {
            SetLive(component, component.Enabled && component.SceneObject.ActiveInHierarchy && !component.SceneObject.PendingDestroy);
        }
    }

    private void RefreshLive(SceneObject obj)
    {
        liveBuffer.Clear();
        liveBuffer.AddRange(obj.Components);
        foreach (Component c in liveBuffer.ToArray())
        {
            if (c.Awoken && !c.Destroyed)
            {
                SetLive(c, c.Enabled && obj.ActiveInHierarchy);
            }
        }
    }

    private void SetLive(Component c, bool live)
    {
        if (c.IsLive == live)
        {
            return;
        }
        c.IsLive = live;
        var b = c as Behaviour;
        if (live)
        {
            if (b != null)
            {
                Register(b);
                Runtime.Invoke(b, CallbackKind.OnEnable);
            }
            Runtime.InvokeSafely(c, static x => x.OnBecameLive(), "going live");
        }
        else
        {
            if (b != null)
            {
                Unregister(b);
                Runtime.Sequences.StopAll(b);
                Runtime.Invoke(b, CallbackKind.OnDisable);
            }
            Runtime.InvokeSafely(c, static x => x.OnStoppedBeingLive(), "stopping");
        }
    }

    private void Register(Behaviour b)
    {
        if (!b.Started && !pendingStart.Contains(b))
        {
            pendingStart.Add(b);
        }
        if (b.Phases.FixedUpdate)
        {
            fixedUpdaters.Add(b);
        }
        if (b.Phases.Update)
        {
            updaters.Add(b);
        }
        if (b.Phases.LateUpdate)
        {
            lateUpdaters.Add(b);
        }
    }

    private void Unregister(Behaviour b)
    {
        fixedUpdaters.Remove(b);
        updaters.Remove(b);
        lateUpdaters.Remove(b);
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (Transform child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }
        obj.PendingDestroy = true;
        obj.ActiveInHierarchy = false;
        foreach (Component c in obj.Components.ToArray())
        {
            if (!c.Destroyed)
            {
                SetLive(c, false);
                DestroyComponent(c);
            }
        }
        obj.IsDestroyed = true;
        obj.Scene = null;
        allObjectsDirty = true;
    }

    private void DestroyComponent(Component c)
    {
        c.Destroyed = true;
        if (c is Behaviour b)
        {
            pendingStart.Remove(b);
            Runtime.Sequences.StopAll(b);
            if (c.Awoken)
            {
                Runtime.Invoke(b, CallbackKind.OnDestroy);
            }
        }
        Runtime.InvokeSafely(c, static x => x.OnComponentDestroyed(), "destroying");
    }
}
