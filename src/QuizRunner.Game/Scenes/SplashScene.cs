/*
 * Builds the splash canvas and the three animations on it. The badge has its own Animator and the
 * Splash component, the runner is a child of the badge with a looping run cycle, and the name
 * below moves on its own clock. The badge waits in its idle state until its trigger fires, whereas
 * the name's rise begins with its Animator. The canvas joins the scene last, when the tree is
 * complete.
 */
using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Menu;
using QuizRunner.Platform.Animation;
using AnimTrack = QuizRunner.Platform.Animation.Track;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenes;

/// <summary>
/// The first scene (build index 0): the studio's mark, a round badge with the runner running in it, pops in
/// and bobs, the game's name rises in under it, and the menu follows 2.3 s after the start.
/// </summary>
public static class SplashScene
{
    public const string LogoName = "Splash";
    public const string IdleState = "Waiting";
    public const string PopState = "Pop";
    public const string BobState = "Bob";

    public static void Build(IGameRuntime runtime)
    {
        ArtLibrary library = ArtLibrary.Of(runtime);
        SceneObject canvas = Canvas.CreateObject("SplashCanvas");
        UiBuilder.Image(UiBuilder.Stretch(canvas, "Sky"), null, MenuArt.Sky);

        RectTransform logo = UiBuilder.Element(canvas, LogoName, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(460f, 460f));
        UiBuilder.Image(logo, library.Sprite("ui/disc.svg")).RaycastTarget = false;
        logo.SceneObject.AddComponent<Animator>(a => a.Controller = LogoController());
        logo.SceneObject.AddComponent<Splash>();

        // As a child of the badge, the runner takes on its scale and so pops and bobs with it.
        RectTransform runner = UiBuilder.Element(logo.SceneObject, "Runner", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(380f, 380f));
        // Shows frame 0 of the run from the start; the Animator below then changes the pictures.
        UiBuilder.Image(runner, library.Sprite(RunnerController.PicturePath("run", 0))).RaycastTarget = false;
        runner.SceneObject.AddComponent<Animator>(a => a.Controller = RunController(library));

        RectTransform name = UiBuilder.Element(canvas, "GameName", new Vector2(0.5f, 0.5f), new Vector2(0f, -260f), new Vector2(1500f, 220f));
        Text title = UiBuilder.Label(name, BilgiKosusu.Title, 150f, Color.White);
        title.OutlineColor = MenuArt.Night;
        title.OutlineWidth = 7f;
        title.Bold = true;
        title.RaycastTarget = false;
        // The name's resting place is read from the element already laid out, so this must come
        // after it is placed; moving the element moves the animation too.
        name.SceneObject.AddComponent<Animator>(a => a.Controller = NameController(name.Transform.LocalPosition));

        runtime.Scene.Add(canvas);
    }

    /// <summary>Waits small until "Splash" fires, then pops past full size, settles and bobs gently.</summary>
    public static AnimatorController LogoController()
    {
        var controller = new AnimatorController("SplashLogo");
        // A single key holds the badge at a twentieth of its size. Pop starts from the same 0.05,
        // so the change of state causes no jump.
        controller.AddState(new AnimationState(IdleState) { Scale = AnimTrack.Of(new Keyframe<Vector3>(0f, new Vector3(0.05f))) }, isDefault: true);
        // Grows to 1.15 at 0.35 s, dips to 0.94 at 0.55 s and reaches full size at 0.7 s. It then
        // returns to Bob, whose first key is also full size.
        controller.AddState(new AnimationState(PopState)
        {
            Scale = AnimTrack.Of(
                new Keyframe<Vector3>(0f, new Vector3(0.05f)),
                new Keyframe<Vector3>(0.35f, new Vector3(1.15f)),
                new Keyframe<Vector3>(0.55f, new Vector3(0.94f)),
                new Keyframe<Vector3>(0.7f, Vector3.One)),
            Loop = false,
            ReturnTo = BobState,
        });
        // The first and last keys are equal, so the 0.8 s cycle repeats without a jerk; halfway
        // the badge is 4% wider and 3% flatter.
        controller.AddState(new AnimationState(BobState)
        {
            Scale = AnimTrack.Of(
                new Keyframe<Vector3>(0f, Vector3.One),
                new Keyframe<Vector3>(0.4f, new Vector3(1.04f, 0.97f, 1f)),
                new Keyframe<Vector3>(0.8f, Vector3.One)),
        });
        // This is the only transition, so firing the trigger outside the idle state has none to
        // follow.
        controller.AddTransition(IdleState, Splash.SplashTrigger, PopState);
        return controller;
    }

    /// <summary>
    /// Takes the picture name and frame numbers from the runner's own table and uses its frame
    /// rate, so a change to the run cycle there shows here as well.
    /// </summary>
    private static AnimatorController RunController(ArtLibrary library)
    {
        (string picture, int[] frames) = RunnerController.FrameTable[RunnerStates.Run];
        var controller = new AnimatorController("SplashRunner");
        controller.AddState(new AnimationState(RunnerStates.Run)
        {
            Frames = frames.Select(i => library.Sprite(RunnerController.PicturePath(picture, i))).ToArray(),
            FramesPerSecond = RunnerController.RunFramesPerSecond,
        });
        return controller;
    }

    // The name waits under its place, clear, then rises in and fades up as the mark settles.
    private static AnimatorController NameController(Vector3 at)
    {
        var controller = new AnimatorController("SplashName");
        Vector3 below = at + new Vector3(0f, -60f, 0f);
        // Both tracks hold until 0.4 s, while the badge is popping if its trigger fired at the
        // start, then take 0.5 s to climb 60 units and fade in. Their key times must match, or the
        // name would move unseen or appear before it moves. With looping off it rises just once.
        controller.AddState(new AnimationState("Rise")
        {
            Position = AnimTrack.Of(new Keyframe<Vector3>(0f, below), new Keyframe<Vector3>(0.4f, below), new Keyframe<Vector3>(0.9f, at)),
            Colour = AnimTrack.Of(new Keyframe<Color>(0f, Color.Clear), new Keyframe<Color>(0.4f, Color.Clear), new Keyframe<Color>(0.9f, Color.White)),
            Loop = false,
        });
        return controller;
    }
}
