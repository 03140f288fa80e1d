using System.Globalization;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The shop's prices as a child can use them: with too few coins a card says how many are still missing ("12 altın
/// daha") and its buy button is drawn grey. The button still takes the press (and buys nothing, as ever).
/// </summary>
public sealed class ShopPrices : Component
{
    public Text[] Prices = Array.Empty<Text>();
    public Button[] BuyButtons = Array.Empty<Button>();

    private ButtonLook?[]? looks;

    public static string PriceText(int balance) => balance >= MenuManager.ItemPrice
        ? MenuManager.ItemPrice.ToString(CultureInfo.InvariantCulture)
        : (MenuManager.ItemPrice - Math.Max(0, balance)).ToString(CultureInfo.InvariantCulture) + " altın daha";

    public void Refresh(int balance)
    {
        // The buttons' own looks, taken while they still show them.
        looks ??= BuyButtons.Select(b => ButtonLook.Of(b.Image!.Sprite!)).ToArray();
        bool enough = balance >= MenuManager.ItemPrice;
        foreach (Text price in Prices)
        {
            price.Value = PriceText(balance);
        }
        for (int i = 0; i < BuyButtons.Length; i++)
        {
            if (looks[i] is not { } look)
            {
                continue;
            }
            Button buy = BuyButtons[i];
            look.Apply(buy);
            if (!enough)
            {
                buy.Image!.Sprite = look.Disabled;
                buy.HighlightedSprite = look.Disabled;
                buy.PressedSprite = look.Disabled;
            }
        }
    }

    /// <summary>Whether a buy button is drawn grey.</summary>
    public bool IsGreyed(int item) => looks?[item] is { } look && BuyButtons[item].Image!.Sprite == look.Disabled;
}
