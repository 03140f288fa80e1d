using System.Globalization;
using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>The shop: the balance, and a card per power-up item with its picture, name, owned count, price and buy button.</summary>
internal static class MenuShopPanel
{
    public const string PanelName = "ShopPanel";

    public static SceneObject Build(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "MAĞAZA", new Vector2(1500f, 960f), menu.ActivateMainPanelFromShop);
        UiBuilder.Image(UiBuilder.Element(panel, "BalanceIcon", MenuUi.Centre, new Vector2(-90f, 270f), new Vector2(96f, 96f)), art.Coin).RaycastTarget = false;
        menu.coinTextShop = MenuUi.Label(panel, "CoinTextShop", "0", new Vector2(90f, 270f), new Vector2(260f, 110f), 88f, MenuArt.Ink, TextAnchor.MiddleLeft);
        menu.coinTextShop.Bold = true;

        menu.magnetCountText = Card(panel, art, menu, 0, "MIKNATIS", -460f);
        menu.shieldCountText = Card(panel, art, menu, 1, "KALKAN", 0f);
        menu.rocketCountText = Card(panel, art, menu, 2, "ROKET", 460f);
        return panel;
    }

    private static Text Card(SceneObject panel, MenuArt art, MenuManager menu, int item, string name, float x)
    {
        RectTransform card = UiBuilder.Element(panel, name + "Card", MenuUi.Centre, new Vector2(x, -60f), new Vector2(410f, 470f));
        UiBuilder.Image(card, art.ShopCard);
        SceneObject c = card.SceneObject;
        UiBuilder.Image(UiBuilder.Element(c, "Picture", MenuUi.Centre, new Vector2(-40f, 130f), new Vector2(160f, 160f)), art.Item(item)).RaycastTarget = false;
        Text count = MenuUi.Label(c, "Count", "x0", new Vector2(120f, 130f), new Vector2(140f, 100f), 64f, MenuArt.Ink);
        count.Bold = true;
        MenuUi.Label(c, "Name", name, new Vector2(0f, 10f), new Vector2(360f, 80f), 56f, MenuArt.Ink).Bold = true;
        UiBuilder.Image(UiBuilder.Element(c, "PriceIcon", MenuUi.Centre, new Vector2(-70f, -70f), new Vector2(70f, 70f)), art.Coin).RaycastTarget = false;
        MenuUi.Label(c, "Price", MenuManager.ItemPrice.ToString(CultureInfo.InvariantCulture), new Vector2(40f, -70f), new Vector2(120f, 80f), 60f, MenuArt.Ink, TextAnchor.MiddleLeft).Bold = true;
        MenuUi.Button(c, "BuyButton", art.Green, "SATIN AL", new Vector2(0f, -170f), new Vector2(340f, 110f), 54f, () => menu.Buy(item));
        return count;
    }
}
