/*
 * Checks how GameRuntime treats a system added while the systems are being stepped. The early
 * system adds the late one from inside its own first FixedStep, and the step counts show when the
 * late one was first called.
 */
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Runtime;

public class RuntimeSystemTests
{
    private sealed class CountingSystem : IRuntimeSystem
    {
        public CountingSystem(int order, Action? onFirstStep = null)
        {
            Order = order;
            OnFirstStep = onFirstStep;
        }

        public int Order { get; }

        public Action? OnFirstStep { get; set; }

        public int Steps { get; private set; }

        public void FixedStep(float step)
        {
            Steps++;
            // The callback is cleared before it is invoked, so it cannot run a second time.
            Action? first = OnFirstStep;
            OnFirstStep = null;
            first?.Invoke();
        }
    }

    [Fact]
    public void ASystemJoiningDuringAStepStartsWithTheNextStepAndRunsOncePerStep()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        var late = new CountingSystem(order: 5);
        var early = new CountingSystem(order: 0, onFirstStep: () => runtime.AddSystem(late));
        runtime.AddSystem(early);

        // Three steps in one frame: the late system joins during the first and takes the other two.
        runtime.Step(0.06);
        Assert.Equal(3, early.Steps);
        Assert.Equal(2, late.Steps);
        // Systems are listed by Order, 0 before 5.
        Assert.Equal(new IRuntimeSystem[] { early, late }, runtime.Systems);
    }
}
