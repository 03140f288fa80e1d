/*
 * Carries a change of parent or active state through in three passes: ActiveInHierarchy is
 * recomputed down the tree, newly active objects get Awake, and SetLive then switches each changed
 * object's components. SetLive compares the wanted state with IsLive, so callers may pass the same
 * state twice without a second OnEnable or OnDisable. A component goes live only once it is
 * Awoken. Callbacks may change the tree midway, so the later passes read the flags again.
 */
namespace QuizRunner.Platform.Scenes;

/// <summary>
/// How objects and components follow their activation: a change of parent or of active state wakes what became
/// active and moves every component in or out of the live set and the update lists.
/// </summary>
public sealed partial class Scene
{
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
            // Remove takes out one entry, so a duplicate would stay behind in roots.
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
        // A root counts as having an active parent, so its own ActiveSelf decides.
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
        // With the parent off, a child whose ActiveSelf is true still gets false; a child that was
        // already false is not listed, so it gets no calls.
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
        // Set before Awake, so an Awake that toggles its object's activation is not called again.
        component.Awoken = true;
        if (component is Behaviour b)
        {
            Invoke(b, CallbackKind.Awake);
        }
        // Awake may have destroyed the component or deactivated the object.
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
        // Iterates a copy because callbacks can add components or re-enter here and refill
        // liveBuffer.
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
        // Updated before the callbacks, so a nested call from OnEnable or OnDisable sees the new
        // state.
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
        // A behaviour disabled before its first start pass stays in pendingStart, so enabling it
        // again must not add a second entry.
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
}
