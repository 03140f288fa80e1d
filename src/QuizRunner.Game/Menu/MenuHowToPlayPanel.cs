/*
 * Lays out the help panel as a two by two grid of cards with a line of general keys below. Build
 * places the cards and the footer, and Card assembles each one from a picture, a sentence and a
 * key hint. InputHint then keeps the hints and the footer matched to the keyboard or the pad while
 * the panel is in use.
 */
using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// "NASIL OYNANIR?": four pictures with one short line each (jumping, answering, coins and items, the shop and the
/// levels), each with the keys that do it, or the pad's buttons while a pad is connected.
/// </summary>
internal static class MenuHowToPlayPanel
{
    public const string PanelName = "HowToPlayPanel";
    public const string FooterName = "HowToPlayKeys";
    /// <summary>
    /// Cards sit at x ±420 and y 215 and -105, so this size leaves 40 units between columns and 20
    /// between rows; a larger card needs new positions in Build.
    /// </summary>
    private static readonly Vector2 CardSize = new(800f, 300f);

    public static SceneObject Build(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "NASIL OYNANIR?", new Vector2(1760f, 1020f), menu.CloseHowToPlay);
        Card(panel, art, "Jump", new Vector2(-420f, 215f), "Runner/takeoff-0.svg",
            "Zıplamak için tıkla. Havada bir kez daha zıplayabilirsin!", "BOŞLUK ya da YUKARI OK", "A DÜĞMESİ");
        Card(panel, art, "Answer", new Vector2(420f, 215f), "Run/balloon-blue.svg",
            "Doğru cevabın balonuna koşarak çarp.", "Zıplayarak balona yetiş", "A ile zıpla");
        Card(panel, art, "Items", new Vector2(-420f, -105f), "Run/item-magnet.svg",
            "Altınları topla. Mıknatıs, kalkan ve roketi kullan.", "1   2   3 tuşları", "X   Y   RB");
        Card(panel, art, "Shop", new Vector2(420f, -105f), "ui/icon-shop.svg",
            "Mağazadan eşya al. Uzağa koş, yeni bölüm açılsın!", "OKLAR ve ENTER", "YÖN TUŞLARI ve A");
        // Created empty because the InputHint added next writes the text, choosing the keyboard or
        // pad wording itself.
        Text footer = MenuUi.Label(panel, FooterName, string.Empty, new Vector2(0f, -300f), new Vector2(1600f, 70f), 46f, MenuArt.Ink);
        InputHint.On(footer, "ESC: geri ya da duraklat     M: sesi kapat ya da aç     S: soruyu dinle", "B: geri     START: duraklat     M: sesi kapat     LB: soruyu dinle");
        return panel;
    }

    /// <summary>
    /// The name becomes the prefix of the card's object name, so "Jump" gives "JumpCard", and it
    /// must differ from card to card for them to be told apart.
    /// </summary>
    private static void Card(SceneObject panel, MenuArt art, string name, Vector2 at, string picture, string line, string keys, string pad)
    {
        RectTransform card = UiBuilder.Element(panel, name + "Card", MenuUi.Centre, at, CardSize);
        UiBuilder.Image(card, art.ShopCard).RaycastTarget = false;
        // Anchored to the card's left edge with its middle 150 in, the 220 wide picture covers 40
        // to 260 from that edge.
        RectTransform image = UiBuilder.Element(card.SceneObject, "Picture", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(220f, 220f));
        Image shown = UiBuilder.Image(image, art.Library.Sprite(picture));
        // The pictures have different shapes, so each is fitted inside the square instead of being
        // stretched to it.
        shown.PreserveAspect = true;
        shown.RaycastTarget = false;
        MenuUi.Label(card.SceneObject, "Line", line, new Vector2(130f, 40f), new Vector2(500f, 170f), 46f, MenuArt.Ink, TextAnchor.MiddleLeft);
        Text hint = MenuUi.Label(card.SceneObject, "CardKeys", keys, new Vector2(130f, -90f), new Vector2(500f, 70f), 40f, Color.FromHex("#173D7A"), TextAnchor.MiddleLeft);
        hint.Bold = true;
        // The label already holds this same keys string, so with no pad connected InputHint finds
        // the reference unchanged and causes no new layout.
        InputHint.On(hint, keys, pad);
    }
}
