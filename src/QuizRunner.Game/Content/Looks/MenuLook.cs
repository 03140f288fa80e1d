using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Animation;
using AnimationTrack = QuizRunner.Platform.Animation.Track;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// The menu's and the splash's pictures: each level's large picture (1032x572), the level buttons chosen and not
/// (600x150, nine-sliced at 48; a gold star marks the chosen one), the icons (160x160 round badges), the shop card
/// (410x470) and the studio's mark with its splash animation.
/// </summary>
public static class MenuLook
{
    public static readonly Vector4 LevelButtonBorder = new(48f);

    public static readonly IReadOnlyList<string> IconNames = new[] { "settings", "scoreboard", "shop", "more", "back", "play", "music", "sound", "lefthand", "muted", "exit", "help", "readaloud" };

    /// <summary>The level's picture by build index (2 ice, 3 mine, 4 forest).</summary>
    public static Sprite LevelPicture(ArtLibrary art, int level) => art.Sprite(level switch
    {
        SceneIndex.Mine => "Menu/level-mine.svg",
        SceneIndex.Forest => "Menu/level-forest.svg",
        _ => "Menu/level-ice.svg",
    });

    public static Sprite LevelButtonOn(ArtLibrary art) => art.Sprite("ui/level-on.svg", border: LevelButtonBorder);

    public static Sprite LevelButtonOff(ArtLibrary art) => art.Sprite("ui/level-off.svg", border: LevelButtonBorder);

    /// <summary>A locked level's button: the unchosen card in grey.</summary>
    public static Sprite LevelButtonLocked(ArtLibrary art) => art.Sprite("ui/level-off.svg", border: LevelButtonBorder, greyscale: true);

    public static Sprite Icon(ArtLibrary art, string name) => art.Sprite($"ui/icon-{name}.svg");

    public static Sprite ShopCard(ArtLibrary art) => art.Sprite("Menu/shop-card.svg", border: new Vector4(60f));

    public static Sprite StudioLogo(ArtLibrary art, int frame = 0) => art.Sprite($"Menu/studio-logo-{frame}.svg");

    /// <summary>
    /// The studio mark's animation: it waits tiny until "Splash" fires, pops past full size and settles, then
    /// bobs gently and blinks now and then. The states keep the splash scene's names (Waiting, Pop, Bob).
    /// </summary>
    public static AnimatorController SplashLogoController(ArtLibrary art, string trigger)
    {
        Sprite open = StudioLogo(art, 0);
        Sprite shut = StudioLogo(art, 1);
        var controller = new AnimatorController("StudioLogo");
        controller.AddState(new AnimationState("Waiting")
        {
            Frames = new[] { open },
            Scale = AnimationTrack.Of(new Keyframe<Vector3>(0f, new Vector3(0.05f))),
        }, isDefault: true);
        controller.AddState(new AnimationState("Pop")
        {
            Frames = new[] { open },
            Scale = AnimationTrack.Of(
                new Keyframe<Vector3>(0f, new Vector3(0.05f)),
                new Keyframe<Vector3>(0.35f, new Vector3(1.15f)),
                new Keyframe<Vector3>(0.55f, new Vector3(0.94f)),
                new Keyframe<Vector3>(0.7f, Vector3.One)),
            Rotation = AnimationTrack.Of(new Keyframe<float>(0f, -25f), new Keyframe<float>(0.35f, 6f), new Keyframe<float>(0.7f, 0f)),
            Loop = false,
            ReturnTo = "Bob",
        });
        controller.AddState(new AnimationState("Bob")
        {
            // Ten frames a second: a blink of a tenth of a second after every second and a half.
            Frames = Enumerable.Repeat(open, 14).Append(shut).Append(open).ToArray(),
            FramesPerSecond = 10f,
            Scale = AnimationTrack.Of(
                new Keyframe<Vector3>(0f, Vector3.One),
                new Keyframe<Vector3>(0.8f, new Vector3(1.04f, 0.97f, 1f)),
                new Keyframe<Vector3>(1.6f, Vector3.One)),
        });
        controller.AddTransition("Waiting", trigger, "Pop");
        return controller;
    }

    public static IEnumerable<string> Pictures() =>
        new[] { "Menu/level-ice.svg", "Menu/level-mine.svg", "Menu/level-forest.svg", "ui/level-on.svg", "ui/level-off.svg", "Menu/shop-card.svg", "Menu/studio-logo-0.svg", "Menu/studio-logo-1.svg", "ui/lock.svg", "ui/switch-on.svg", "ui/switch-off.svg" }
            .Concat(IconNames.Select(n => $"ui/icon-{n}.svg"))
            .Concat(ButtonLook.Pictures());
}
