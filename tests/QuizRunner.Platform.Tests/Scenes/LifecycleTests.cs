/*
 * Pins down the order and timing of behaviour callbacks, and how activation, destruction, lookups
 * and prefabs act on them. Most tests build objects with Make, add them to the scene, step the
 * runtime and compare the shared journal with the expected calls. The journal is cleared between
 * phases, so that each comparison sees just the calls of its own phase.
 */
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so runtime and journal start fresh.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.ForTests();
    private readonly List<string> journal = new();

    /// <summary>
    /// The object is not added to the scene here; the caller adds it, or its root, once the tree is
    /// ready. The active flag is set before that, so an inactive object joins without having been
    /// awake.
    /// </summary>
    private RecordingBehaviour Make(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        var b = obj.AddComponent(new RecordingBehaviour { Journal = journal });
        if (parent != null)
        {
            parent.AddChild(obj);
        }
        return b;
    }

    [Fact]
    public void FirstFrameRunsCreationStartStepsFrameAndLateInOrder()
    {
        RecordingBehaviour a = Make("a");
        runtime.Scene.Add(a.SceneObject);
        // Awake and OnEnable run inside Scene.Add, before any frame; Start waits for the next
        // step.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        journal.Clear();

        // 1/30 s of frame owes one 0.02 s step (and keeps 0.0133 s in the accumulator).
        runtime.Step(1.0 / 30.0);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void WholeTreeJoinsBeforeAnyObjectWakes()
    {
        var root = new SceneObject("root");
        var seen = new List<string?>();
        // The probe sits on the root and looks for the child in its Awake. Finding it proves that
        // the child was in the scene by then.
        var probe = root.AddComponent(new FindOnAwake { Target = "child", Seen = seen });
        var child = new SceneObject("child");
        root.AddChild(child);
        runtime.Scene.Add(root);
        Assert.Equal(new[] { "child" }, seen);
        Assert.True(probe.IsLive);
    }

    [Fact]
    public void ObjectMadeInAFrameCallStartsBeforeItsFirstFrameCall()
    {
        RecordingBehaviour spawner = Make("spawner");
        // Without the flag the spawner would make another object in each frame, and the second
        // step would add its calls to the journal.
        bool spawned = false;
        spawner.OnUpdate = s =>
        {
            if (!spawned)
            {
                spawned = true;
                s.Scene.Add(Make("late").SceneObject);
            }
        };
        runtime.Scene.Add(spawner.SceneObject);
        runtime.Step();
        List<string> late = journal.Where(j => j.StartsWith("late.", StringComparison.Ordinal)).ToList();
        // Woken at once, started before the first call it takes part in; no frame call in the frame it was made.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.LateUpdate" }, late);
        journal.Clear();
        runtime.Step();
        Assert.Contains("late.Update", journal);
    }

    [Fact]
    public void InactiveObjectGetsNoCallsUntilFirstActivated()
    {
        RecordingBehaviour sleeper = Make("sleeper", active: false);
        runtime.Scene.Add(sleeper.SceneObject);
        runtime.Step();
        Assert.Empty(journal);
        Assert.Null(runtime.Scene.Find("sleeper"));
        Assert.NotNull(runtime.Scene.FindIncludingInactive("sleeper"));

        // The first activation does what Scene.Add does for an active object: Awake and OnEnable
        // at once, Start in the next step.
        sleeper.SceneObject.SetActive(true);
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable" }, journal);
        runtime.Step();
        Assert.Contains("sleeper.Start", journal);

        journal.Clear();
        sleeper.SceneObject.SetActive(false);
        runtime.Step();
        // The whole journal is compared, so the step after the deactivation must have added
        // nothing.
        Assert.Equal(new[] { "sleeper.OnDisable" }, journal);
    }

    [Fact]
    public void DeactivatingAParentSilencesChildrenAndReactivationDoesNotWakeTwice()
    {
        RecordingBehaviour parent = Make("parent");
        RecordingBehaviour child = Make("child", parent.SceneObject);
        runtime.Scene.Add(parent.SceneObject);
        runtime.Step();
        parent.SceneObject.SetActive(false);
        // ActiveSelf is the object's own flag and stays set; ActiveInHierarchy also depends on its
        // parents.
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);
        journal.Clear();
        runtime.Step();
        Assert.Empty(journal);
        parent.SceneObject.SetActive(true);
        // Waking happens once in a lifetime, so just OnEnable comes back, the parent's before the
        // child's.
        Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, journal);
    }

    [Fact]
    public void DisabledBehaviourSkipsCallsButKeepsObjectActive()
    {
        RecordingBehaviour a = Make("a");
        runtime.Scene.Add(a.SceneObject);
        runtime.Step();
        journal.Clear();
        a.Enabled = false;
        Assert.Equal(new[] { "a.OnDisable" }, journal);
        journal.Clear();
        runtime.Step();
        Assert.Empty(journal);
        Assert.True(a.SceneObject.ActiveInHierarchy);
        a.Enabled = true;
        runtime.Step();
        // FixedUpdate is filtered out because a 1/60 s frame is shorter than the 0.02 s step:
        // whether one is due depends on the time left over from earlier frames. Start is missing
        // because it already ran in the first step.
        Assert.Equal(new[] { "a.OnEnable", "a.Update", "a.LateUpdate" }, journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void DeferredDestroyEndsTheFrameFirstImmediateDestroyDoesNot()
    {
        RecordingBehaviour later = Make("later");
        RecordingBehaviour now = Make("now");
        runtime.Scene.Add(later.SceneObject);
        runtime.Scene.Add(now.SceneObject);
        runtime.Step();
        journal.Clear();

        // Destroy only marks the object: Find no longer returns it, but its callbacks and
        // IsDestroyed wait for the end of the frame. DestroyImmediate runs the callbacks before it
        // returns.
        runtime.Scene.Destroy(later.SceneObject);
        runtime.Scene.DestroyImmediate(now.SceneObject);
        Assert.Equal(new[] { "now.OnDisable", "now.OnDestroy" }, journal);
        Assert.False(later.SceneObject.IsDestroyed);
        Assert.Null(runtime.Scene.Find("later"));

        journal.Clear();
        runtime.Step();
        // Pending destruction gets no more calls, then goes at the end of the frame.
        Assert.Equal(new[] { "later.OnDisable", "later.OnDestroy" }, journal);
        Assert.True(later.SceneObject.IsDestroyed);
        Assert.Equal(0, runtime.Scene.ObjectCount);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedWithNamesAndTheFrameGoesOn()
    {
        var bad = new SceneObject("Boom");
        bad.AddComponent<ThrowsOnUpdate>();
        RecordingBehaviour good = Make("good");
        runtime.Scene.Add(bad);
        runtime.Scene.Add(good.SceneObject);
        runtime.Step();
        Assert.Contains("good.LateUpdate", journal);
        // One frame means one Update, so exactly one error is logged, with object and component
        // name.
        Assert.Equal(1, runtime.Log.ErrorCount);
        Assert.Contains(runtime.Log.Lines, l => l.Contains("Boom/ThrowsOnUpdate", StringComparison.Ordinal) && l.Contains("Update", StringComparison.Ordinal));
    }

    [Fact]
    public void LookupsByNameTagAndTypeSeeOnlyActiveObjects()
    {
        var a = new SceneObject("Coin", "Coin");
        var b = new SceneObject("Coin", "Coin");
        // This component is both disabled and on an inactive object, and includeInactive must
        // still find it.
        b.AddComponent<ThrowsOnUpdate>().Enabled = false;
        b.SetActive(false);
        runtime.Scene.Add(a);
        runtime.Scene.Add(b);
        Assert.Same(a, runtime.Scene.Find("Coin"));
        Assert.Single(runtime.Scene.FindAllWithTag("Coin"));
        // Tags are matched with regard to case.
        Assert.Null(runtime.Scene.FindWithTag("coin"));
        Assert.Null(runtime.Scene.FindObjectOfType<ThrowsOnUpdate>());
        Assert.NotNull(runtime.Scene.FindObjectOfType<ThrowsOnUpdate>(includeInactive: true));
    }

    [Fact]
    public void ComponentLookupWalksChildrenAndParents()
    {
        var root = new SceneObject("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var found = leaf.AddComponent<ThrowsOnUpdate>();
        runtime.Scene.Add(root);
        Assert.Same(found, root.GetComponentInChildren<ThrowsOnUpdate>());
        Assert.Null(leaf.GetComponentInParent<RecordingBehaviour>());
        // The leaf stays active itself, but an inactive object between it and the root is enough
        // to hide its component from the search.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<ThrowsOnUpdate>());
        Assert.Same(found, root.GetComponentInChildren<ThrowsOnUpdate>(includeInactive: true));
    }

    [Fact]
    public void PrefabClonesAreFreshTreesNamedAfterThePrefab()
    {
        int built = 0;
        // The factory runs for each clone, and the count of its runs shows whether a clone was
        // built afresh.
        Prefab coin = runtime.Prefabs.Register("Coin", () =>
        {
            built++;
            var obj = new SceneObject("whatever", "Coin");
            obj.CreateChild("Shine", new System.Numerics.Vector3(0, 1, 0));
            return obj;
        });
        var parent = runtime.Scene.Create("Track", new System.Numerics.Vector3(100, 0, 0));
        SceneObject a = runtime.Scene.Instantiate(coin, new System.Numerics.Vector3(110, 5, 0), System.Numerics.Quaternion.Identity, parent.Transform);
        // Instantiating a clone goes back to its prefab and runs the factory again, which makes
        // the second build.
        SceneObject b = runtime.Scene.Instantiate(a);
        Assert.Equal(2, built);
        // The prefab's name replaces the one given in the factory.
        Assert.Equal("Coin", a.Name);
        Assert.Same(coin, b.SourcePrefab);
        // The position passed in is a world position: 110 under a parent at 100 leaves a local 10.
        // The "Shine" child, one unit up, then stands at y = 5 + 1.
        Assert.Equal(new System.Numerics.Vector3(10, 5, 0), a.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(110, 6, 0), a.Transform.GetChild(0).Position);
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
    }

    private sealed class ThrowsOnUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("no");
    }

    private sealed class FindOnAwake : Behaviour
    {
        public string Target { get; set; } = string.Empty;

        public List<string?> Seen { get; set; } = new();

        /// <summary>
        /// A failed lookup is recorded as null, so it differs from an Awake that never ran.
        /// </summary>
        protected internal override void Awake() => Seen.Add(Scene.Find(Target)?.Name);
    }
}
