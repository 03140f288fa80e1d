using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Animation;
using AnimTrack = QuizRunner.Platform.Animation.Track;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The first scene (build index 0): the studio's mark, an owl reading on a round badge, pops in, bobs and
/// blinks, the game's name rises in under it, and the menu follows 2.3 s after the start.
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
        UiBuilder.Image(logo, MenuLook.StudioLogo(library)).RaycastTarget = false;
        logo.SceneObject.AddComponent<Animator>(a => a.Controller = MenuLook.SplashLogoController(library, Splash.SplashTrigger));
        logo.SceneObject.AddComponent<Splash>();

        RectTransform name = UiBuilder.Element(canvas, "GameName", new Vector2(0.5f, 0.5f), new Vector2(0f, -260f), new Vector2(1500f, 220f));
        Text title = UiBuilder.Label(name, GameName.Title, 150f, Color.White);
        title.OutlineColor = MenuArt.Night;
        title.OutlineWidth = 7f;
        title.Bold = true;
        title.RaycastTarget = false;
        name.SceneObject.AddComponent<Animator>(a => a.Controller = NameController(name.Transform.LocalPosition));

        canvas.AddComponent<SoundPrefetch>(p => p.NextBuildIndex = SceneIndex.Menu);
        runtime.Scene.Add(canvas);
    }

    // The name waits under its place, clear, then rises in as the mark settles. Its fade is short: half see-through,
    // the white letters inside their dark outline read as grey smudges.
    private static AnimatorController NameController(Vector3 at)
    {
        var controller = new AnimatorController("SplashName");
        Vector3 below = at + new Vector3(0f, -60f, 0f);
        controller.AddState(new AnimationState("Rise")
        {
            Position = AnimTrack.Of(new Keyframe<Vector3>(0f, below), new Keyframe<Vector3>(0.4f, below), new Keyframe<Vector3>(0.9f, at)),
            Scale = AnimTrack.Of(new Keyframe<Vector3>(0f, new Vector3(0.7f)), new Keyframe<Vector3>(0.4f, new Vector3(0.7f)), new Keyframe<Vector3>(0.75f, new Vector3(1.06f)), new Keyframe<Vector3>(0.9f, Vector3.One)),
            Colour = AnimTrack.Of(new Keyframe<Color>(0f, Color.Clear), new Keyframe<Color>(0.4f, Color.Clear), new Keyframe<Color>(0.55f, Color.White)),
            Loop = false,
        });
        return controller;
    }
}
