/*
 * Builds the hidden shop panel with a balance line and three item cards. An item's number, 0 to 2,
 * ties everything together: it picks the picture and the line of use, is what the buy button
 * passes to MenuManager.Buy, and is the index of the card's price label and button in the arrays
 * given to ShopPrices. The manager receives the balance and owned-count labels.
 */
using System.Globalization;
using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>The shop: the balance, and a card per power-up item with its picture, name, what it does, owned count, price and buy button.</summary>
internal static class MenuShopPanel
{
    public const string PanelName = "ShopPanel";

    public static SceneObject Build(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "MAĞAZA", new Vector2(1500f, 960f), menu.ActivateMainPanelFromShop);
        UiBuilder.Image(UiBuilder.Element(panel, "BalanceIcon", MenuUi.Centre, new Vector2(-90f, 270f), new Vector2(96f, 96f)), art.Coin).RaycastTarget = false;
        menu.coinTextShop = MenuUi.Label(panel, "CoinTextShop", "0", new Vector2(90f, 270f), new Vector2(260f, 110f), 88f, MenuArt.Ink, TextAnchor.MiddleLeft);
        menu.coinTextShop.Bold = true;

        // Both arrays are indexed by item number, so a fourth item needs a longer array, a Card
        // call and an entry in Uses.
        var prices = new Text[3];
        var buttons = new Button[3];
        (menu.magnetCountText, prices[0], buttons[0]) = Card(panel, art, menu, 0, "MIKNATIS", -460f);
        (menu.shieldCountText, prices[1], buttons[1]) = Card(panel, art, menu, 1, "KALKAN", 0f);
        (menu.rocketCountText, prices[2], buttons[2]) = Card(panel, art, menu, 2, "ROKET", 460f);
        // Added after the cards, when each slot of the arrays is filled.
        panel.AddComponent<ShopPrices>(p =>
        {
            p.Prices = prices;
            p.BuyButtons = buttons;
        });
        return panel;
    }

    /// <summary>What each item does, in one line under its name.</summary>
    public static readonly IReadOnlyList<string> Uses = new[] { "altınları sana çeker", "bir çarpmayı durdurur", "seni hızla uçurur" };

    /// <summary>
    /// Makes one card and returns the parts that change later; the rest stays as built. Cards are
    /// 410 wide and 460 apart, which leaves 50 units between neighbours.
    /// </summary>
    private static (Text Count, Text Price, Button Buy) Card(SceneObject panel, MenuArt art, MenuManager menu, int item, string name, float x)
    {
        RectTransform card = UiBuilder.Element(panel, name + "Card", MenuUi.Centre, new Vector2(x, -60f), new Vector2(410f, 470f));
        UiBuilder.Image(card, art.ShopCard);
        SceneObject c = card.SceneObject;
        UiBuilder.Image(UiBuilder.Element(c, "Picture", MenuUi.Centre, new Vector2(-40f, 135f), new Vector2(150f, 150f)), art.Item(item)).RaycastTarget = false;
        Text count = MenuUi.Label(c, "Count", "x0", new Vector2(120f, 135f), new Vector2(140f, 100f), 64f, MenuArt.Ink);
        count.Bold = true;
        MenuUi.Label(c, "Name", name, new Vector2(0f, 10f), new Vector2(360f, 80f), 56f, MenuArt.Ink).Bold = true;
        Text use = MenuUi.Label(c, "Use", Uses[item], new Vector2(0f, -42f), new Vector2(380f, 50f), 42f, MenuArt.Ink);
        use.ResizeTextForBestFit = true;
        // Raises the minimum of 28 set by MenuUi.Label, so this line shrinks less when its text is
        // long.
        use.ResizeTextMinSize = 34;
        UiBuilder.Image(UiBuilder.Element(c, "PriceIcon", MenuUi.Centre, new Vector2(-150f, -100f), new Vector2(60f, 60f)), art.Coin).RaycastTarget = false;
        // The price, or how many coins are still missing.
        Text price = MenuUi.Label(c, "Price", MenuManager.ItemPrice.ToString(CultureInfo.InvariantCulture), new Vector2(30f, -100f), new Vector2(290f, 64f), 54f, MenuArt.Ink, TextAnchor.MiddleLeft);
        price.Bold = true;
        price.ResizeTextForBestFit = true;
        // Room to shrink from 54 when a longer text replaces the plain price.
        price.ResizeTextMinSize = 36;
        // The lambda can capture item directly, because each call of Card has its own parameter.
        // The button's lower edge is at -230 and the card's at -235, so nothing more fits below
        // it.
        Button buy = MenuUi.Button(c, "BuyButton", art.Green, "SATIN AL", new Vector2(0f, -180f), new Vector2(340f, 100f), 54f, () => menu.Buy(item));
        return (count, price, buy);
    }
}
