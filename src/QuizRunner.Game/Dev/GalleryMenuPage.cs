/*
 * Lays the screen pictures out on one canvas at fixed positions, using small helpers that place an
 * image or a caption. Nearly everything stands still; only the studio logo moves, driven by its
 * animator and a replay behaviour. The finished canvas joins the scene and is returned, so the
 * gallery can switch it on and off as one of its pages.
 */
using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Dev;

/// <summary>
/// The art gallery's page of screen pictures at their menu size: the studio mark playing its splash animation,
/// the three level pictures, every button colour in its four looks, the level buttons, icons, locks, switches,
/// a shop card and the HUD's energy bar and distance badge.
/// </summary>
public static class GalleryMenuPage
{
    /// <summary>
    /// Being other than white, this colour also makes the Label helper leave out the outline.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#2A2A2A");

    public static SceneObject Build(Scene scene, ArtLibrary art)
    {
        SceneObject canvas = Canvas.CreateObject("MenuPage");

        RectTransform logo = UiBuilder.Element(canvas, "StudioLogo", Vector2.Zero, new Vector2(190f, 900f), new Vector2(300f, 300f));
        UiBuilder.Image(logo, MenuLook.StudioLogo(art));
        logo.SceneObject.AddComponent<Animator>(a => a.Controller = MenuLook.SplashLogoController(art, "Splash"));
        // The replay looks up the Animator on its own object when it starts, so both must sit on
        // the logo. The 3 second pause replaces the default 0.4, leaving the finished logo at rest
        // for longer.
        logo.SceneObject.AddComponent<GalleryReplay>(r =>
        {
            r.StateName = "Pop";
            r.Pause = 3f;
        });

        Image(canvas, "EnergyFrame", new Vector2(700f, 980f), HudLook.EnergyFrameSize, HudLook.EnergyFrame(art));
        // Shares the frame's base position plus the look's own offset, so the two positions must
        // be moved together.
        Image fill = Image(canvas, "EnergyFill", new Vector2(700f, 980f) + HudLook.EnergyFillOffset, HudLook.EnergyFillSize, HudLook.EnergyFill(art));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The amount counts only with the Filled type: 0.7 shows 70% of the bar along its width.
        fill.FillAmount = 0.7f;
        Image(canvas, "Distance", new Vector2(1200f, 980f), HudLook.DistanceSize, HudLook.Distance(art));
        Image(canvas, "ShopCard", new Vector2(1700f, 890f), new Vector2(260f, 298f), MenuLook.ShopCard(art));
        Image(canvas, "ShopItem", new Vector2(1675f, 972f), new Vector2(100f, 100f), art.Sprite("Run/item-magnet.svg"));

        // Relies on the level scene indices being consecutive from Ice to Forest. The first
        // picture is at x 390 and each next one 570 further, which leaves 30 between pictures 540
        // wide.
        for (int level = SceneIndex.Ice; level <= SceneIndex.Forest; level++)
        {
            Image(canvas, $"Level{level}", new Vector2(390f + 570f * (level - SceneIndex.Ice), 620f), new Vector2(540f, 299f), MenuLook.LevelPicture(art, level));
        }

        string[] captions = { "NORMAL", "ÜSTÜNDE", "BASILI", "KAPALI" };
        for (int c = 0; c < ButtonLook.Colours.Count; c++)
        {
            ButtonLook look = ButtonLook.For(art, ButtonLook.Colours[c]);
            // The order must match the captions above, since both are read with the same index.
            Sprite[] sprites = { look.Normal, look.Highlighted, look.Pressed, look.Disabled };
            for (int i = 0; i < sprites.Length; i++)
            {
                // Columns are the four looks and rows the colours: look 2 of colour 1 lands at x
                // 640, y 300.
                var at = new Vector2(140f + 250f * i, 400f - 100f * c);
                // Shown whole at a smaller size (a sliced image would keep its corners at full size).
                Image(canvas, $"Button{c}{i}", at, new Vector2(230f, 86f), sprites[i]).Type = ImageType.Simple;
                // Index 3 is the disabled look, the one captioned in dark ink without an outline.
                Label(canvas, captions[i], at, 34f, i == 3 ? Ink : Color.White);
            }
        }
        string[] levels = { "BUZ", "MADEN", "ORMAN" };
        Sprite[] levelLooks = { MenuLook.LevelButtonOn(art), MenuLook.LevelButtonOff(art), MenuLook.LevelButtonLocked(art) };
        for (int i = 0; i < levelLooks.Length; i++)
        {
            var at = new Vector2(1330f, 400f - 110f * i);
            Image(canvas, $"LevelButton{i}", at, new Vector2(400f, 100f), levelLooks[i]).Type = ImageType.Simple;
            Label(canvas, levels[i], at, 46f, Ink);
        }
        // Lies on the third level button, the locked one at x 1330, y 180, towards its right end;
        // move them together.
        Image(canvas, "Lock", new Vector2(1480f, 180f), new Vector2(56f, 70f), art.Sprite("ui/lock.svg"));
        Image(canvas, "SwitchOn", new Vector2(1670f, 400f), new Vector2(200f, 96f), art.Sprite("ui/switch-on.svg"));
        Image(canvas, "SwitchOff", new Vector2(1670f, 290f), new Vector2(200f, 96f), art.Sprite("ui/switch-off.svg"));
        for (int i = 0; i < MenuLook.IconNames.Count; i++)
        {
            Image(canvas, $"Icon{i}", new Vector2(140f + 140f * i, 90f), new Vector2(120f, 120f), MenuLook.Icon(art, MenuLook.IconNames[i]));
        }
        scene.Add(canvas);
        return canvas;
    }

    /// <summary>
    /// Anchored at zero, so positions count from the canvas's lower left corner.
    /// </summary>
    private static Image Image(SceneObject canvas, string name, Vector2 at, Vector2 size, Sprite sprite) =>
        UiBuilder.Image(UiBuilder.Element(canvas, name, Vector2.Zero, at, size), sprite);

    private static void Label(SceneObject canvas, string text, Vector2 at, float size, Color colour)
    {
        // The object name comes from the text, so captions repeated in each colour row share a
        // name. The text is raised 4 units from the given position.
        Text label = UiBuilder.Label(UiBuilder.Element(canvas, text + "Label", Vector2.Zero, at + new Vector2(0f, 4f), new Vector2(220f, 80f)), text, size, colour);
        label.Bold = true;
        label.RaycastTarget = false;
        if (colour == Color.White)
        {
            label.OutlineColor = Color.FromHex("#3D2C1E");
            label.OutlineWidth = 4f;
        }
    }
}
