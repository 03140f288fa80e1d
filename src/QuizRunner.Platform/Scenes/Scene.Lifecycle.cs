namespace QuizRunner.Platform.Scenes;

/// <summary>The scene's frame phases and the life of its objects: waking, going live, activation and destruction.</summary>
public sealed partial class Scene
{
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
            Invoke(b, CallbackKind.Start);
        }
    }

    internal void RunFixedUpdate() => fixedUpdaters.Dispatch(this, CallbackKind.FixedUpdate);

    internal void RunUpdate() => updaters.Dispatch(this, CallbackKind.Update);

    internal void RunLateUpdate() => lateUpdaters.Dispatch(this, CallbackKind.LateUpdate);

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
                Invoke(b, CallbackKind.Awake);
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
            Invoke(b, CallbackKind.Awake);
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
                Invoke(b, CallbackKind.OnEnable);
            }
            Runtime.InvokeSafely(c, static x => x.OnBecameLive(), "going live");
        }
        else
        {
            if (b != null)
            {
                Unregister(b);
                Runtime.Sequences.StopAll(b);
                Invoke(b, CallbackKind.OnDisable);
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
                Invoke(b, CallbackKind.OnDestroy);
            }
        }
        Runtime.InvokeSafely(c, static x => x.OnComponentDestroyed(), "destroying");
    }
}
