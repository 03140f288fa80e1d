using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Menu;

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
        Panel = library.Sprite("ui/panel.svg", border: new Vector4(48f));
        // Making the looks lets every button on these sprites take its hover, pressed and disabled pictures.
        Orange = ButtonLook.For(library, "orange").Normal;
        Green = ButtonLook.For(library, "green").Normal;
        Blue = ButtonLook.For(library, "blue").Normal;
        // A level button: green with a gold star when chosen, a cream card when not, grey while locked.
        LevelSelected = MenuLook.LevelButtonOn(library);
        LevelDeselected = MenuLook.LevelButtonOff(library);
        LevelLocked = MenuLook.LevelButtonLocked(library);
        ShopCard = MenuLook.ShopCard(library);
        ProfileCard = library.Sprite("Profiles/card.svg", border: new Vector4(60f));
        Lock = library.Sprite("ui/lock.svg");
        SwitchOn = library.Sprite("ui/switch-on.svg");
        SwitchOff = library.Sprite("ui/switch-off.svg");
        Coin = library.Sprite("Run/coin.svg");
        GameCard = library.Sprite("Menu/game-card.svg", border: new Vector4(60f));
        GamePlaceholder = library.Texture("Menu/game-placeholder.svg");
    }

    public ArtLibrary Library { get; }

    public Sprite Panel { get; }

    public Sprite Orange { get; }

    public Sprite Green { get; }

    public Sprite Blue { get; }

    public Sprite LevelSelected { get; }

    public Sprite LevelDeselected { get; }

    public Sprite LevelLocked { get; }

    public Sprite ShopCard { get; }

    /// <summary>A child's card: in the picker, on the main panel and as a tab of the parents' view.</summary>
    public Sprite ProfileCard { get; }

    public Sprite Lock { get; }

    public Sprite SwitchOn { get; }

    public Sprite SwitchOff { get; }

    public Sprite Coin { get; }

    /// <summary>A game's card in the more-games panel, and the icon it shows until the game's own arrives.</summary>
    public Sprite GameCard { get; }

    public Texture GamePlaceholder { get; }

    public static MenuArt Of(IGameRuntime runtime) => new(ArtLibrary.Of(runtime));

    /// <summary>A round badge for a button: "settings", "scoreboard", "shop", "more", "back" or "play".</summary>
    public Sprite Icon(string name) => MenuLook.Icon(Library, name);

    public Sprite LevelPicture(int level) => MenuLook.LevelPicture(Library, level);

    public Sprite Item(int item) => Library.Sprite(item switch
    {
        0 => "Run/item-magnet.svg",
        1 => "Run/item-shield.svg",
        _ => "Run/item-rocket.svg",
    });
}
