/*
 * Swaps the main panel for the settings, scoreboard or shop panel and back, by deactivating one
 * scene object and activating the other. The scoreboard reads its totals from the store each time
 * it opens, while the shop shows the balance and item counts that Start loaded and Buy keeps up to
 * date. Update routes Esc and the back key to BackToMainPanel, which picks the way back from
 * whichever panel is active.
 */
using System.Globalization;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Menu;

// Moving between the main panel and the settings, scoreboard and shop panels.
public sealed partial class MenuManager
{
    public void ActivateSettings()
    {
        mainPanel.SetActive(false);
        settingPanel.SetActive(true);
        // Only the off look is set here; the on look already comes from ShowSwitch, called in
        // Start and after each flip.
        if (!effectsOn)
        {
            effectButton.Image!.Sprite = radioButtonFalse.Sprite;
        }
        if (!soundOn)
        {
            soundButton.Image!.Sprite = radioButtonFalse.Sprite;
        }
    }

    public void ActivateMainPanelFromSettings() => Switch(settingPanel, mainPanel);

    public void ActivateScoreBoard()
    {
        Switch(mainPanel, scoreboardPanel);
        CoinText.Value = Decimal(Store.readInt(StoredKeys.CoinCollected, StoredKeys.ZeroFallback));
        TimeText.Value = Decimal(Store.readInt(StoredKeys.TimePlayed, StoredKeys.ZeroFallback));
        QuestionText.Value = Decimal(Store.readInt(StoredKeys.CorrectAnswers, StoredKeys.ZeroFallback)) + "/"
            + Decimal(Store.readInt(StoredKeys.QuestionAsked, StoredKeys.ZeroFallback));
    }

    public void ActivateMainPanelFromScoreboard() => Switch(scoreboardPanel, mainPanel);

    public void ActivateShopFromMainPanel()
    {
        Switch(mainPanel, shopPanel);
        coinTextShop.Value = Decimal(currentCoin);
        magnetCountText.Value = Count(currentMagnet);
        shieldCountText.Value = Count(currentShield);
        rocketCountText.Value = Count(currentRocket);
        // Takes the same balance as the text above; a shop panel without a ShopPrices component
        // skips this step.
        shopPanel.GetComponent<ShopPrices>()?.Refresh(currentCoin);
    }

    public void ActivateMainPanelFromShop() => Switch(shopPanel, mainPanel);

    /// <summary>Esc and the back key: from whichever panel is open back to the main panel.</summary>
    public void BackToMainPanel()
    {
        // The first active panel in this order is closed and the rest are left alone; with none
        // active the call does nothing.
        if (settingPanel.ActiveSelf)
        {
            ActivateMainPanelFromSettings();
        }
        else if (scoreboardPanel.ActiveSelf)
        {
            ActivateMainPanelFromScoreboard();
        }
        else if (shopPanel.ActiveSelf)
        {
            ActivateMainPanelFromShop();
        }
        else if (howToPlayPanel.ActiveSelf)
        {
            CloseHowToPlay();
        }
    }

    private static void Switch(SceneObject hide, SceneObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }

    /// <summary>
    /// The invariant culture keeps the text, a minus sign included, independent of the system's
    /// regional settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Count(int value) => "x" + Decimal(value);
}
