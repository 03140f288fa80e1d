using QuizRunner.Game.Names;

namespace QuizRunner.Game.Menu;

// The shop: every power-up item costs 50 coins; a balance below that buys nothing and says nothing.
public sealed partial class MenuManager
{
    public const int ItemPrice = 50;

    /// <summary>Buys one item of an <c>ItemKind</c> number (0 magnet, 1 shield, 2 rocket) when the balance allows.</summary>
    public void Buy(int item)
    {
        if (item is >= 0 and <= 2 && currentCoin >= ItemPrice)
        {
            currentCoin -= ItemPrice;
            Store.writeInt(StoredKeys.CurrentCoin, currentCoin);
            switch (item)
            {
                case 0:
                    currentMagnet++;
                    Store.writeInt(StoredKeys.MagnetCount, currentMagnet);
                    magnetCountText.Value = Count(currentMagnet);
                    break;
                case 1:
                    currentShield++;
                    Store.writeInt(StoredKeys.ShieldCount, currentShield);
                    shieldCountText.Value = Count(currentShield);
                    break;
                default:
                    currentRocket++;
                    Store.writeInt(StoredKeys.RocketCount, currentRocket);
                    rocketCountText.Value = Count(currentRocket);
                    break;
            }
        }
        coinTextShop.Value = Decimal(currentCoin);
        shopPanel.GetComponent<ShopPrices>()?.Refresh(currentCoin);
    }
}
