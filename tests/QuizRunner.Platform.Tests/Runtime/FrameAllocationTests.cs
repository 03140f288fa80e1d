/*
 * Guards the frame loop against garbage: a thousand behaviours with fixed, frame and late
 * callbacks run for half a second, and the thread's allocation counter must not move.
 */
using System.Numerics;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Runtime;

public class FrameAllocationTests
{
    private sealed class Ticker : Behaviour
    {
        protected internal override void FixedUpdate() => Transform.LocalPosition += Vector3.UnitY * Time.DeltaTime;

        protected internal override void Update() => Transform.LocalPosition += Vector3.UnitX * Time.DeltaTime;

        protected internal override void LateUpdate() => Transform.LocalAngleZ += 1f;
    }

    [Fact]
    public void AWarmFrameOfAThousandBehavioursAllocatesNothing()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        for (int i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("t" + i);
            obj.AddComponent<Ticker>();
            runtime.Scene.Add(obj);
        }
        // The first run takes the one-time costs, such as starting the behaviours and compiling
        // methods, out of the measurement. The counter covers the current thread only.
        runtime.StepSeconds(0.5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        runtime.StepSeconds(0.5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
