/*
 * Checks the runner's animation twice over: as a table of states and transitions, and as it plays
 * on a player object. The first test builds the controller alone and looks for missing frames,
 * dead ends and unknown names. The second dresses a bare object, feeds it a script of triggers and
 * waits, and compares the state and the sprite it ends with.
 */
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Content;

public class RunnerLookTests
{
    [Fact]
    public void EveryStateHasItsFramesAndEveryPathLeadsBackToTheRunOrTheRide()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        BilgiKosusu.Configure(runtime);
        AnimatorController controller = RunnerController.Build(ArtLibrary.Of(runtime));

        Assert.Equal(RunnerStates.Run, controller.DefaultState);
        // Both lists are sorted, so order does not matter, but a state that is missing, extra or
        // listed twice fails.
        Assert.Equal(RunnerStates.OnFoot.Concat(RunnerStates.Riding).OrderBy(s => s), controller.States.Select(s => s.Name).OrderBy(s => s));
        Assert.True(controller.GetState(RunnerStates.Run).Frames.Count >= 6);
        foreach (AnimationState state in controller.States)
        {
            Assert.NotEmpty(state.Frames);
            // A frame has to be taller than the runner's nominal height.
            Assert.All(state.Frames, f => Assert.True(f.Size.Y > RunnerLook.Height, $"{state.Name}: {f.Name}"));
            // A one-shot that held its last pose would freeze the runner until the next trigger.
            Assert.True(state.Loop || state.ReturnTo != null, state.Name);
        }
        foreach (AnimationTransition t in controller.Transitions)
        {
            // Targets and triggers are plain strings, so a misspelt one would compile; here it
            // fails by name.
            Assert.True(controller.HasState(t.To), t.To);
            Assert.Contains(t.Trigger, RunnerTriggers.All);
        }
    }

    // Each row: triggers and waits (a number is seconds) from the run, and the state the runner shows at the end.
    [Theory]
    [InlineData("Jump", "TakeOff")]
    [InlineData("Jump 0.2", "Rise")]
    [InlineData("Jump 0.2 Fall", "Fall")]
    [InlineData("Jump 0.2 Fall Grounded", "Land")]
    [InlineData("Jump 0.2 Fall Grounded 0.3", "Run")]
    [InlineData("Jump Grounded 0.3", "Run")]
    [InlineData("Grounded", "Land")]
    [InlineData("Fall", "Fall")]
    [InlineData("Crash 0.5 Grounded", "Crash")]
    [InlineData("Crash 1.1", "Run")]
    [InlineData("Happy", "Happy")]
    [InlineData("Jump Happy Grounded", "Happy")]
    [InlineData("Happy 0.7", "Run")]
    [InlineData("Sad 1.1", "Run")]
    [InlineData("Ride", "Ride")]
    [InlineData("Ride Jump Fall Grounded 2", "Ride")]
    [InlineData("Ride Happy", "RideHappy")]
    [InlineData("Ride Happy 1", "Ride")]
    [InlineData("Ride Sad 1.1", "Ride")]
    [InlineData("Ride Crash 0.5", "Ride")]
    [InlineData("Ride Dismount", "Rise")]
    [InlineData("Ride Dismount Jump 0.2 Grounded 0.3", "Run")]
    [InlineData("Dismount", "Run")]
    public void TriggersFromThePlayerLeadThroughTheStates(string script, string expected)
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        BilgiKosusu.Configure(runtime);
        SceneObject runner = runtime.Scene.Create(ObjectNames.Player, tag: Tags.Player);
        Animator animator = RunnerLook.Dress(runner, ArtLibrary.Of(runtime));
        // One step before the script, so that the first trigger meets an animator that has already
        // been through an update.
        runtime.Step();
        // "Jump 0.2 Fall Grounded 0.3" reads: take off, wait until the rise has begun, fall, land,
        // and after 0.3 s be back in the run. Triggers with no number between them arrive with no
        // time passing.
        foreach (string word in script.Split(' '))
        {
            // The invariant culture keeps 0.2 a fifth of a second on machines that write decimals
            // with a comma.
            if (float.TryParse(word, System.Globalization.CultureInfo.InvariantCulture, out float seconds))
            {
                runtime.StepSeconds(seconds);
            }
            else
            {
                // No step follows, so a row that ends in a trigger expects the new state at once.
                animator.SetTrigger(word);
            }
        }
        Assert.Equal(expected, animator.CurrentStateName);
        Sprite? shown = runner.GetComponent<SpriteRenderer>()!.Sprite;
        // The state's name alone could change while the renderer kept an old picture, so the
        // sprite shown must be one of that state's frames.
        Assert.Contains(shown, animator.CurrentState!.Frames);
    }
}
