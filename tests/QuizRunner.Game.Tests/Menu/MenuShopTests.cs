/*
 * Covers buying in the menu's shop, where a magnet, a shield or a rocket costs 50 coins. The tests
 * write a balance and item counts to the store before the menu opens, then press the cards' buy
 * buttons or call Buy directly. Afterwards they compare the labels with the stored values, since a
 * purchase has to change both. The last tests look at ShopPrices, which turns the balance into a
 * price or a count of missing coins on each card.
 */
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Tests.Menu;

public class MenuShopTests
{
    /// <summary>
    /// Writes the coins and the magnets even when the magnets are 0, but leaves the shield and
    /// rocket keys absent. That is why the tests expect 0 for unbought magnets and -1 for unbought
    /// shields and rockets. The caller disposes the returned fixture.
    /// </summary>
    private static MenuFixture OpenShop(int coins, int magnets = 0)
    {
        MenuFixture menu = MenuFixture.Open(s =>
        {
            s.writeInt(StoredKeys.CurrentCoin, coins);
            s.writeInt(StoredKeys.MagnetCount, magnets);
        });
        menu.Click(MenuMainPanel.ShopButtonName);
        return menu;
    }

    /// <summary>
    /// Reads with -1 as the fallback, so a count that was never saved differs from a saved 0.
    /// </summary>
    private static (int Coins, int Magnets, int Shields, int Rockets) Stored(PreferenceStore s) => (
        s.readInt(StoredKeys.CurrentCoin, -1), s.readInt(StoredKeys.MagnetCount, -1),
        s.readInt(StoredKeys.ShieldCount, -1), s.readInt(StoredKeys.RocketCount, -1));

    [Theory]
    [InlineData("MIKNATISCard")]
    [InlineData("KALKANCard")]
    [InlineData("ROKETCard")]
    public void ABalanceOf49BuysNothingAndShows49Again(string card)
    {
        using MenuFixture menu = OpenShop(49, magnets: 2);
        // Overwrites the label, so finding 49 again proves that the refused press wrote it anew.
        menu.Menu.coinTextShop.Value = "?";
        menu.Click(card + "/BuyButton");

        Assert.Equal("49", menu.Menu.coinTextShop.Value);
        Assert.Equal(("x2", "x0", "x0"), (menu.Menu.magnetCountText.Value, menu.Menu.shieldCountText.Value, menu.Menu.rocketCountText.Value));
        // A refused purchase leaves the coins alone and does not even create the missing shield
        // and rocket keys.
        Assert.Equal((49, 2, -1, -1), Stored(menu.Store));
    }

    [Fact]
    public void TwoMagnetsFromAHundredLeaveNothingAndTheStoreHoldsBothValues()
    {
        using MenuFixture menu = OpenShop(100, magnets: 3);
        menu.Click("MIKNATISCard/BuyButton");
        menu.Click("MIKNATISCard/BuyButton");

        Assert.Equal("0", menu.Menu.coinTextShop.Value);
        Assert.Equal("x5", menu.Menu.magnetCountText.Value);
        // Each press takes 50 coins and adds one magnet: 100 becomes 50 and then 0, while 3
        // becomes 4 and then 5.
        Assert.Equal((0, 5, -1, -1), Stored(menu.Store));
        // The third press finds too little left.
        menu.Click("MIKNATISCard/BuyButton");
        Assert.Equal((0, 5, -1, -1), Stored(menu.Store));
    }

    /// <summary>
    /// The item number only chooses which label is compared at the end; the card's name decides
    /// what is bought.
    /// </summary>
    [Theory]
    [InlineData(1, "KALKANCard", 50, 1, -1)]
    [InlineData(2, "ROKETCard", 50, -1, 1)]
    public void ExactlyFiftyIsEnoughForOneItem(int item, string card, int coins, int shields, int rockets)
    {
        using MenuFixture menu = OpenShop(coins);
        menu.Click(card + "/BuyButton");
        // The limit is inclusive: 50 coins buy one item and leave 0. The first purchase also
        // creates that item's key with 1, while the other key stays absent.
        Assert.Equal((0, 0, shields, rockets), Stored(menu.Store));
        Assert.Equal("x1", item == 1 ? menu.Menu.shieldCountText.Value : menu.Menu.rocketCountText.Value);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void AnItemNumberThatIsNoItemOnlyRefreshesTheBalance(int item)
    {
        using MenuFixture menu = OpenShop(120);
        menu.Menu.coinTextShop.Value = "?";
        // Calls Buy without a button, because the point is a number outside 0 to 2, on either
        // side.
        menu.Menu.Buy(item);
        Assert.Equal("120", menu.Menu.coinTextShop.Value);
        Assert.Equal((120, 0, -1, -1), Stored(menu.Store));
    }

    [Fact]
    public void TheShopShowsTheBalanceAndCountsLoadedAtTheMenusStart()
    {
        using MenuFixture menu = MenuFixture.Open(s =>
        {
            s.writeInt(StoredKeys.CurrentCoin, 75);
            s.writeInt(StoredKeys.ShieldCount, 3);
            s.writeInt(StoredKeys.RocketCount, 1);
        });
        menu.Click(MenuMainPanel.ShopButtonName);
        // The magnet key was never written here, and an absent count shows as x0.
        Assert.Equal(("75", "x0", "x3", "x1"), (menu.Menu.coinTextShop.Value, menu.Menu.magnetCountText.Value, menu.Menu.shieldCountText.Value, menu.Menu.rocketCountText.Value));
    }

    /// <summary>
    /// The text gives 50 minus the balance, so 38 coins show 12 missing. From 50 coins on, the
    /// plain price stands there and the grey is gone.
    /// </summary>
    [Theory]
    [InlineData(0, "50 altın daha", true)]
    [InlineData(38, "12 altın daha", true)]
    [InlineData(49, "1 altın daha", true)]
    [InlineData(50, "50", false)]
    [InlineData(320, "50", false)]
    public void WithTooFewCoinsEachCardSaysHowManyAreMissingAndItsButtonIsGrey(int coins, string price, bool grey)
    {
        using MenuFixture menu = OpenShop(coins);
        ShopPrices prices = menu.Runtime.Scene.FindIncludingInactive(MenuShopPanel.PanelName)!.GetComponent<ShopPrices>()!;

        Assert.All(prices.Prices, p => Assert.Equal(price, p.Value));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(grey, prices.IsGreyed(i)));
        // Grey is only a look: the buttons still take presses, so a press with too few coins
        // reaches Buy and refreshes the balance.
        Assert.All(prices.BuyButtons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void BuyingDownBelowThePriceGreysTheButtonsAndEveryCardSaysWhatItsItemDoes()
    {
        using MenuFixture menu = OpenShop(60);
        ShopPrices prices = menu.Runtime.Scene.FindIncludingInactive(MenuShopPanel.PanelName)!.GetComponent<ShopPrices>()!;
        Assert.False(prices.IsGreyed(0));
        menu.Click("KALKANCard/BuyButton");

        // 60 coins less 50 leave 10, so 40 are missing. The rocket's card is read although a
        // shield was bought, because a purchase must update the other cards too.
        Assert.Equal("40 altın daha", prices.Prices[2].Value);
        Assert.True(prices.IsGreyed(2));
        foreach ((string card, string use) in new[] { ("MIKNATISCard", "altınları sana çeker"), ("KALKANCard", "bir çarpmayı durdurur"), ("ROKETCard", "seni hızla uçurur") })
        {
            Assert.Equal(use, menu.Runtime.Scene.FindIncludingInactive(card)!.Transform.Find("Use")!.SceneObject.GetComponent<QuizRunner.Platform.UI.Text>()!.Value);
        }
    }
}
