using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// Builds the runner's animator controller from its frames in Art/Runner. Looping states (run, air poses,
/// riding) last until a trigger moves on; the short ones (crouch, landing, tumble, joy, droop) return on
/// their own: to the run on foot, to the riding pose on a mount.
/// </summary>
public static class RunnerController
{
    /// <summary>Frames of each state, by picture name and index in Art/Runner ("run", 0 is run-0.svg).</summary>
    public static readonly IReadOnlyDictionary<string, (string Picture, int[] Frames)> FrameTable = new Dictionary<string, (string, int[])>
    {
        [RunnerStates.Run] = ("run", new[] { 0, 1, 2, 3, 4, 5, 6, 7 }),
        [RunnerStates.TakeOff] = ("takeoff", new[] { 0 }),
        [RunnerStates.Rise] = ("rise", new[] { 0, 1 }),
        [RunnerStates.Fall] = ("fall", new[] { 0, 1 }),
        [RunnerStates.Land] = ("land", new[] { 0, 1 }),
        // The tumble turns once, then the runner sits up dazed with stars for most of the crash's second.
        [RunnerStates.Crash] = ("crash", new[] { 0, 1, 2, 3, 4, 5, 5, 6, 6, 7, 7, 5, 5, 6 }),
        [RunnerStates.Happy] = ("happy", new[] { 0, 1, 2, 2, 3, 0 }),
        [RunnerStates.Sad] = ("sad", new[] { 0, 1, 2, 3, 0, 1, 2, 3 }),
        [RunnerStates.Ride] = ("ride", new[] { 0, 1 }),
        [RunnerStates.RideHappy] = ("ride-happy", new[] { 0, 1, 2, 1, 0, 1 }),
        [RunnerStates.RideSad] = ("ride-sad", new[] { 0, 1, 0, 1, 0, 1 }),
        [RunnerStates.RideBump] = ("ride-bump", new[] { 0, 1, 0, 1 }),
    };

    /// <summary>The run's frame rate: eight frames at 14 a second is a stride every 0.57 s at the runner's speed of 50.</summary>
    public const float RunFramesPerSecond = 14f;

    public static AnimatorController Build(ArtLibrary art)
    {
        var controller = new AnimatorController("Runner");
        controller.AddState(State(art, RunnerStates.Run, RunFramesPerSecond), isDefault: true);
        controller.AddState(State(art, RunnerStates.TakeOff, 12f, RunnerStates.Rise));
        controller.AddState(State(art, RunnerStates.Rise, 8f));
        controller.AddState(State(art, RunnerStates.Fall, 8f));
        controller.AddState(State(art, RunnerStates.Land, 12f, RunnerStates.Run));
        controller.AddState(State(art, RunnerStates.Crash, 14f, RunnerStates.Run));
        controller.AddState(State(art, RunnerStates.Happy, 10f, RunnerStates.Run));
        controller.AddState(State(art, RunnerStates.Sad, 8f, RunnerStates.Run));
        controller.AddState(State(art, RunnerStates.Ride, 6f));
        controller.AddState(State(art, RunnerStates.RideHappy, 10f, RunnerStates.Ride));
        controller.AddState(State(art, RunnerStates.RideSad, 6f, RunnerStates.Ride));
        controller.AddState(State(art, RunnerStates.RideBump, 12f, RunnerStates.Ride));

        foreach (string from in RunnerStates.OnFoot)
        {
            controller.AddTransition(from, RunnerTriggers.Jump, RunnerStates.TakeOff);
            controller.AddTransition(from, RunnerTriggers.Crash, RunnerStates.Crash);
            controller.AddTransition(from, RunnerTriggers.Happy, RunnerStates.Happy);
            controller.AddTransition(from, RunnerTriggers.Sad, RunnerStates.Sad);
            controller.AddTransition(from, RunnerTriggers.Ride, RunnerStates.Ride);
        }
        // A tumble, a joy jump or a droop plays out over a landing or the top of a jump.
        foreach (string from in new[] { RunnerStates.Run, RunnerStates.TakeOff, RunnerStates.Rise, RunnerStates.Land })
        {
            controller.AddTransition(from, RunnerTriggers.Fall, RunnerStates.Fall);
        }
        foreach (string from in new[] { RunnerStates.Run, RunnerStates.TakeOff, RunnerStates.Rise, RunnerStates.Fall })
        {
            controller.AddTransition(from, RunnerTriggers.Grounded, RunnerStates.Land);
        }
        foreach (string from in RunnerStates.Riding)
        {
            controller.AddTransition(from, RunnerTriggers.Happy, RunnerStates.RideHappy);
            controller.AddTransition(from, RunnerTriggers.Sad, RunnerStates.RideSad);
            controller.AddTransition(from, RunnerTriggers.Crash, RunnerStates.RideBump);
            // Losing the mount throws the runner up (the player jumps right after).
            controller.AddTransition(from, RunnerTriggers.Dismount, RunnerStates.Rise);
        }
        return controller;
    }

    /// <summary>Every picture the controller uses, as art paths.</summary>
    public static IEnumerable<string> Pictures() =>
        FrameTable.Values.SelectMany(entry => entry.Frames.Distinct().Select(i => PicturePath(entry.Picture, i))).Distinct();

    public static string PicturePath(string picture, int index) => $"Runner/{picture}-{index}.svg";

    private static AnimationState State(ArtLibrary art, string name, float fps, string? returnTo = null)
    {
        (string picture, int[] frames) = FrameTable[name];
        Sprite[] sprites = frames.Select(i => RunnerLook.Frame(art, PicturePath(picture, i))).ToArray();
        return new AnimationState(name)
        {
            Frames = sprites,
            FramesPerSecond = fps,
            Loop = returnTo == null,
            ReturnTo = returnTo,
        };
    }
}
