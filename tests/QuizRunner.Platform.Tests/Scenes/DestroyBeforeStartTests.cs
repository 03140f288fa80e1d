/*
 * Checks that an object destroyed from its own Awake gets no Start, and neither does its child.
 * Adding the root runs Awake, which asks for the destruction; the following step would otherwise
 * have started both.
 */
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Scenes;

public class DestroyBeforeStartTests
{
    private sealed class SelfDestroying : Behaviour
    {
        public int Starts;

        /// <summary>
        /// Destroy is deferred, so the object is still in the scene when the step begins.
        /// </summary>
        protected internal override void Awake() => Scene.Destroy(SceneObject);

        protected internal override void Start() => Starts++;
    }

    private sealed class Counting : Behaviour
    {
        public int Starts;

        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void AnObjectDestroyedInItsCreationCallNeverStartsNorDoItsChildren()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        var root = new SceneObject("copy");
        SelfDestroying self = root.AddComponent<SelfDestroying>();
        Counting child = root.CreateChild("child").AddComponent<Counting>();

        runtime.Scene.Add(root);
        runtime.Step();

        Assert.Equal(0, self.Starts);
        Assert.Equal(0, child.Starts);
        Assert.True(root.IsDestroyed);
    }
}
