/*
 * Gathers the menu's colours and sprites behind named properties. Of takes the runtime's
 * ArtLibrary and builds a new MenuArt, whose constructor fetches the fixed sprites at once.
 * LevelPicture and Item ask the library only when called, because their picture depends on an
 * argument.
 */
using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes;

/// <summary>
/// Every picture of the menu by name, in one place, so the finished art replaces a line here and nowhere else.
/// Panels and buttons are nine-sliced.
/// </summary>
internal sealed class MenuArt
{
    public static readonly Color Ink = Color.FromHex("#2A2A2A");
    public static readonly Color Sky = Color.FromHex("#BFE6FF");
    public static readonly Color Night = Color.FromHex("#1E3A5F");

    private MenuArt(ArtLibrary library)
    {
        Library = library;
        var border = new Vector4(40f);
        // The panel picture keeps 48 on each side when stretched, the buttons 40; a picture with
        // other corners needs its own border.
        Panel = library.Sprite("ui/panel.svg", border: new Vector4(48f));
        Orange = library.Sprite("ui/button-orange.svg", border: border);
        Green = library.Sprite("ui/button-green.svg", border: border);
        Blue = library.Sprite("ui/button-blue.svg", border: border);
        // A level button: green when chosen, a light card when not, grey while locked.
        LevelSelected = Green;
        // These two are the same Sprite objects as Green and Panel, so replacing either of those
        // changes the level buttons as well.
        LevelDeselected = Panel;
        // The panel picture again, fetched in greyscale, so locked cards need no drawing of their
        // own.
        LevelLocked = library.Sprite("ui/panel.svg", border: new Vector4(48f), greyscale: true);
        Lock = library.Sprite("ui/lock.svg");
        SwitchOn = library.Sprite("ui/switch-on.svg");
        SwitchOff = library.Sprite("ui/switch-off.svg");
        Coin = library.Sprite("Run/coin.svg");
    }

    public ArtLibrary Library { get; }

    public Sprite Panel { get; }

    public Sprite Orange { get; }

    public Sprite Green { get; }

    public Sprite Blue { get; }

    public Sprite LevelSelected { get; }

    public Sprite LevelDeselected { get; }

    public Sprite LevelLocked { get; }

    public Sprite Lock { get; }

    public Sprite SwitchOn { get; }

    public Sprite SwitchOff { get; }

    public Sprite Coin { get; }

    public static MenuArt Of(IGameRuntime runtime) => new(ArtLibrary.Of(runtime));

    /// <summary>
    /// Any index other than Mine or Forest gets the ice picture, so a new level shows ice until it
    /// has a case here.
    /// </summary>
    public Sprite LevelPicture(int level) => Library.Sprite(level switch
    {
        SceneIndex.Mine => "Menu/level-mine.svg",
        SceneIndex.Forest => "Menu/level-forest.svg",
        _ => "Menu/level-ice.svg",
    });

    /// <summary>
    /// Item 0 is the magnet and 1 the shield; any other number, 2 or -1 alike, gives the rocket
    /// instead of an error.
    /// </summary>
    public Sprite Item(int item) => Library.Sprite(item switch
    {
        0 => "Run/item-magnet.svg",
        1 => "Run/item-shield.svg",
        _ => "Run/item-rocket.svg",
    });
}
