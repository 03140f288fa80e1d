/*
 * Drives an Animator through a small state machine for a runner and checks what reaches its
 * transform and sprite. Each test builds its own objects through MakeRunner, fires triggers and
 * steps the runtime by hand, so no real waiting is involved. A trigger changes the state at once,
 * while picture frames, key tracks and the return from a one-shot state need steps.
 */
using System.Numerics;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Animation;

public class AnimatorTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();

    /// <summary>
    /// A single four-byte pixel is enough, because the tests tell frames apart by name or by
    /// reference.
    /// </summary>
    private static Sprite Frame(string name) => Sprite.Create(new ImageTexture(1, 1, new byte[4]) { Name = name });

    // The runner: running frames, a jump pose, a crash that tips over, and short happy and sad one-shots.
    private static readonly Sprite[] RunFrames = { Frame("run0"), Frame("run1"), Frame("run2") };

    /// <summary>
    /// Builds a new controller per call but shares RunFrames, so that Assert.Same can recognise a
    /// frame. AddTransition takes the state to leave, the trigger and the state to enter; Crash and
    /// Happy can interrupt whatever state is current.
    /// </summary>
    private static AnimatorController Runner() => new AnimatorController("runner")
        .AddState(new AnimationState("Run") { Frames = RunFrames, FramesPerSecond = 10 })
        .AddState(new AnimationState("Jump") { Frames = new[] { Frame("jump") } })
        .AddState(new AnimationState("Crash")
        {
            Rotation = Track.Of(new Keyframe<float>(0f, 0f), new Keyframe<float>(0.5f, 90f)),
            Loop = false,
            ReturnTo = "Run",
        })
        .AddState(new AnimationState("Happy")
        {
            Scale = Track.Of(new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(0.2f, new Vector3(1.5f)), new Keyframe<Vector3>(0.4f, Vector3.One)),
            Colour = Track.Of(new Keyframe<Color>(0f, Color.White), new Keyframe<Color>(0.4f, Color.Red)),
            Loop = false,
            ReturnTo = "Run",
        })
        .AddTransition("Run", "Jump", "Jump")
        .AddTransition("Jump", "Grounded", "Run")
        .AddTransitionFromAnyState("Crash", "Crash")
        .AddTransitionFromAnyState("Happy", "Happy");

    private (Animator Animator, SpriteRenderer Sprite) MakeRunner()
    {
        SceneObject obj = runtime.Scene.Create("Player");
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>();
        Animator animator = obj.AddComponent<Animator>();
        animator.Controller = Runner();
        return (animator, sprite);
    }

    [Fact]
    public void ATriggerSequenceDrivesTheRunnerThroughItsStates()
    {
        (Animator animator, SpriteRenderer sprite) = MakeRunner();
        Assert.Equal("Run", animator.CurrentStateName);

        // At 10 frames a second the second frame lasts from 0.1 to 0.2 seconds, so 0.15 falls
        // inside it.
        runtime.StepSeconds(0.15);
        Assert.Same(RunFrames[1], sprite.Sprite);

        var seen = new List<string>();
        // Subscribed after the start, so the initial Run is not in the list.
        animator.StateEntered += seen.Add;
        animator.SetTrigger("Jump");
        // No step has run since the trigger: the pose shows as soon as the state is entered.
        Assert.Equal("jump", sprite.Sprite!.Name);
        // Jump has no way out on "Jump", so this repeat enters nothing and the list holds that
        // name once.
        animator.SetTrigger("Jump");
        animator.SetTrigger("Grounded");
        animator.SetTrigger("Crash");
        runtime.StepSeconds(0.25);
        // Halfway through the 0.5 second tilt the angle is 45. It turns 180 degrees a second,
        // which is 3 per frame at 60 frames a second, so the tolerance of 3 allows one frame of
        // lag.
        Assert.Equal(45f, animator.Transform.LocalAngleZ, 0.5f * 6f);

        // In total 0.55 seconds have passed, more than the 0.5 of the track, so Crash goes to its
        // ReturnTo state without a trigger.
        runtime.StepSeconds(0.3);
        Assert.Equal(new[] { "Jump", "Run", "Crash", "Run" }, seen);
    }

    [Fact]
    public void TriggersWithoutATransitionFromTheCurrentStateAreIgnored()
    {
        (Animator animator, _) = MakeRunner();
        // The controller knows "Grounded", but only as a way out of Jump.
        animator.SetTrigger("Grounded");
        animator.SetTrigger("Splash");
        Assert.Equal("Run", animator.CurrentStateName);

        // An object whose controller has no "Sad" state at all ignores it too.
        animator.SetTrigger("Sad");
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void AOneShotKeysScaleAndColourThenReturnsToItsChosenState()
    {
        (Animator animator, SpriteRenderer sprite) = MakeRunner();
        animator.SetTrigger("Happy");
        // At 0.2 seconds the scale track peaks at 1.5 and the colour is halfway from white to red,
        // which puts green near 0.5.
        runtime.StepSeconds(0.2);
        Assert.InRange(animator.Transform.LocalScale.X, 1.4f, 1.5f);
        Assert.InRange(sprite.Color.G, 0.4f, 0.6f);

        // This makes 0.45 seconds, past the last key at 0.4.
        runtime.StepSeconds(0.25);
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void AnimationFollowsGameTimeUnlessToldToUseRealTime()
    {
        (Animator paused, _) = MakeRunner();
        (Animator ui, _) = MakeRunner();
        ui.UseUnscaledTime = true;
        // A zero scale stops game time while the runtime still steps, so only the animator on
        // unscaled time moves on. Its tolerance of 0.02 is a little more than one frame of 1/60
        // second.
        runtime.Clock.TimeScale = 0f;

        runtime.StepSeconds(0.5);

        Assert.Equal(0f, paused.StateTime);
        Assert.Equal(0.5f, ui.StateTime, 0.02f);
    }

    [Fact]
    public void ADeactivatedAnimatorStopsAdvancing()
    {
        (Animator animator, _) = MakeRunner();
        runtime.StepSeconds(0.1);
        animator.SceneObject.SetActive(false);
        // Read after the deactivation, so the comparison covers only the steps that follow it.
        float before = animator.StateTime;
        runtime.StepSeconds(0.5);
        Assert.Equal(before, animator.StateTime);
    }
}
