/*
 * Checks moves made by the tween system: their path, their end and their completion. Each test
 * starts a move on a scene object, steps a test runtime through part of the time, and compares
 * position and completion calls with values worked out from the easing. A completion can be a
 * callback or a method named by text on a target object. It must run once when the move ends, and
 * not at all when the move is replaced or its object destroyed.
 */
using System.Numerics;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Tweening;

namespace QuizRunner.Platform.Tests.Tweening;

public class TweenTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();

    private TweenSystem Tweens => TweenSystem.Of(runtime);

    private sealed class Gate : Behaviour
    {
        public int Finished;

        /// <summary>
        /// Reached through its name, which the test passes as text, so the name and signature must
        /// suit that lookup.
        /// </summary>
        public void finishPanel() => Finished++;
    }

    /// <summary>
    /// The fractions are the curves at 0.5: 0.5 * 0.5 = 0.25 for EaseInQuad, and 1 - 0.25 = 0.75
    /// for EaseOutQuad.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.EaseInQuad, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.75f)]
    [InlineData(Ease.EaseInOutQuad, 0.5f)]
    public void AMoveFollowsItsEasingAndReachesItsTargetAtItsTime(Ease ease, float halfwayFraction)
    {
        SceneObject window = runtime.Scene.Create("window", new Vector3(0, -100, 0));
        int calls = 0;
        Tweens.MoveTo(window, new Vector3(0, 100, 0), 1f, ease, () => calls++);

        runtime.StepSeconds(0.5);
        // The way is 200 long, so EaseInQuad should be at -100 + 50 = -50. The last argument is a
        // tolerance of 2 units.
        Assert.Equal(-100f + 200f * halfwayFraction, window.Transform.Position.Y, 2f);
        Assert.Equal(0, calls);

        runtime.StepSeconds(0.5);
        // Compared without tolerance: the move must end on the target itself, not on a rounded
        // value near it.
        Assert.Equal(new Vector3(0, 100, 0), window.Transform.Position);
        Assert.Equal(1, calls);
        runtime.StepSeconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void OutBackOvershootsAndSettles()
    {
        Assert.True(Easing.Apply(Ease.EaseOutBack, 0.7f) > 1f);
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            // Whatever a curve does in between, it must start at 0 and end at 1, or objects would
            // jump at either end. The 5 means decimal places.
            Assert.Equal(0f, Easing.Apply(ease, 0f), 5);
            Assert.Equal(1f, Easing.Apply(ease, 1f), 5);
        }
    }

    [Fact]
    public void TheCompletionCallsTheNamedOperationOnTheTargetObjectOnce()
    {
        SceneObject gateObject = runtime.Scene.Create("gate");
        Gate gate = gateObject.AddComponent<Gate>();
        SceneObject window = gateObject.CreateChild("window");
        window.Transform.LocalPosition = new Vector3(10, 0, 0);

        Tweens.MoveTo(window, new Vector3(10, -50, 0), 0.5f, Ease.Linear, gateObject, nameof(Gate.finishPanel));
        runtime.StepSeconds(1);

        Assert.Equal(1, gate.Finished);
        Assert.Equal(new Vector3(10, -50, 0), window.Transform.Position);
    }

    [Fact]
    public void ANewMoveReplacesTheOldOneWhoseCompletionNeverComes()
    {
        SceneObject window = runtime.Scene.Create("window");
        var calls = new List<string>();
        Tweens.MoveTo(window, new Vector3(100, 0, 0), 1f, Ease.Linear, () => calls.Add("up"));
        runtime.StepSeconds(0.5);
        Tweens.MoveTo(window, new Vector3(0, 0, 0), 0.5f, Ease.Linear, () => calls.Add("down"));

        runtime.StepSeconds(0.25);
        // The second move starts where the first had got to, at 50, so half of its 0.5 s leaves
        // 25.
        Assert.Equal(25f, window.Transform.Position.X, 1f);
        runtime.StepSeconds(1);
        Assert.Equal(new[] { "down" }, calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void AMoveEndsWithItsObject()
    {
        SceneObject window = runtime.Scene.Create("window");
        int calls = 0;
        Tweens.MoveTo(window, new Vector3(100, 0, 0), 1f, Ease.Linear, () => calls++);
        runtime.StepSeconds(0.3);
        runtime.Scene.Destroy(window);
        runtime.StepSeconds(1);

        Assert.Equal(0, calls);
        // The tween itself must be gone as well, not just its callback.
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
