/*
 * Takes one TrailRenderer through its life: points gather as the object moves, old ones drop out,
 * colours fade towards the tail, and switching it off empties it. Each phase starts from the trail
 * the last one left, so their order matters.
 */
using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Rendering;

public class TrailTests
{
    [Fact]
    public void TrailFollowsWhileEmittingFadesWithAgeAndClearsWhenSwitchedOff()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        SceneObject runner = runtime.Scene.Create("Player");
        TrailRenderer trail = runner.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.5f;
            t.StartColor = Color.White;
            t.EndColor = Color.White.WithAlpha(0f);
        });
        for (int i = 0; i < 20; i++)
        {
            runner.Transform.LocalPosition = new Vector3(i * 1f, 0f, 0f);
            runtime.Step();
        }
        // Points older than half a second (30 frames at 60 Hz) are gone.
        Assert.InRange(trail.PointCount, 20, 20);
        for (int i = 20; i < 80; i++)
        {
            runner.Transform.LocalPosition = new Vector3(i * 1f, 0f, 0f);
            runtime.Step();
        }
        // Of 80 points only the last 30 or so, from x = 50 on, are young enough; the range allows
        // for rounding at the age limit.
        Assert.InRange(trail.PointCount, 29, 31);
        Assert.True(trail.Bounds.Min.X >= 48f);

        var sink = new RecordingSink();
        trail.Emit(sink);
        Assert.NotEmpty(sink.Indices);
        Assert.True(sink.Colors[0].A < 0.1f, "the tail has faded");
        Assert.True(sink.Colors[^1].A > 0.9f, "the head is opaque");

        trail.Emitting = false;
        // 40 frames are about 0.67 s, longer than the 0.5 s a point lives.
        for (int i = 0; i < 40; i++)
        {
            runtime.Step();
        }
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        runtime.Step();
        // Disabling clears the points at once, with no step between.
        trail.Enabled = false;
        Assert.Equal(0, trail.PointCount);
    }
}
