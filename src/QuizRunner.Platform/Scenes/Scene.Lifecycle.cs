/*
 * Adds object trees and takes them down, and runs the start pass and the per-phase calls. On
 * joining, Join registers the tree parent first, Awake runs for its active objects, and
 * RefreshLive then enables them. Removal goes through DestroyTree, either at once or from the
 * pendingDestroy queue, and leaves allObjectsDirty set until ProcessPendingDestroys drops the dead
 * entries from allObjects in one sweep.
 */
namespace QuizRunner.Platform.Scenes;

/// <summary>The scene's frame phases and the life of its objects: joining and waking, and destruction.</summary>
public sealed partial class Scene
{
    internal void RunStartPass()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }
        // Start may create behaviours; the copy leaves those in pendingStart for the next pass.
        startBuffer.Clear();
        startBuffer.AddRange(pendingStart);
        foreach (Behaviour b in startBuffer)
        {
            // An object destroyed before its first frame (say, in its creation call) never starts.
            if (!b.IsLive || b.Started || b.SceneObject.PendingDestroy)
            {
                // One that is merely disabled keeps its place in pendingStart and starts in a
                // later pass once live.
                continue;
            }
            // Set before the call, so a Start that disables and re-enables its behaviour does not
            // queue it again.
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
        // OnDestroy may queue more objects; rechecking the count handles them in this same call.
        while (pendingDestroy.Count > 0)
        {
            SceneObject obj = pendingDestroy[^1];
            pendingDestroy.RemoveAt(pendingDestroy.Count - 1);
            // If a child was queued and then its parent, the parent is taken first and destroys
            // both, so the child's entry is skipped.
            if (obj.IsDestroyed)
            {
                continue;
            }
            DestroyTree(obj);
            if (obj.Transform.Parent != null && !obj.Transform.Parent.SceneObject.IsDestroyed)
            {
                // The object's Scene is already null, so this change does not put it back into
                // roots.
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

    private void DestroyTree(SceneObject obj)
    {
        // Children go first, so their OnDisable and OnDestroy run before the parent's.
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
        // Cleared only after the callbacks, which can therefore still reach the scene and runtime
        // through the object.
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
            // A component that never woke gets no OnDestroy, though OnComponentDestroyed below
            // still runs.
            if (c.Awoken)
            {
                Invoke(b, CallbackKind.OnDestroy);
            }
        }
        Runtime.InvokeSafely(c, static x => x.OnComponentDestroyed(), "destroying");
    }
}
