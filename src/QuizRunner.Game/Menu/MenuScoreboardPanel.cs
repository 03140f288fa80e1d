/*
 * Builds the hidden scoreboard panel and hands its three value labels to MenuManager. They start
 * at "0", and nothing here computes or refreshes the totals.
 */
using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>The scoreboard: coins collected, seconds played and correct answers over questions asked, over all runs.</summary>
internal static class MenuScoreboardPanel
{
    public const string PanelName = "ScoreboardPanel";

    public static SceneObject Build(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "SKORLAR", new Vector2(1300f, 860f), menu.ActivateMainPanelFromScoreboard);
        menu.CoinText = Row(panel, "Coin", "TOPLAM ALTIN", 170f);
        menu.TimeText = Row(panel, "Time", "SÜRE (SANİYE)", 10f);
        menu.QuestionText = Row(panel, "Question", "DOĞRU CEVAP", -150f);
        // Shares y = 170 with the coin row and must move with it; its right edge at -510 leaves 10
        // units before the caption.
        UiBuilder.Image(UiBuilder.Element(panel, "CoinIcon", MenuUi.Centre, new Vector2(-555f, 170f), new Vector2(90f, 90f)), art.Coin).RaycastTarget = false;
        return panel;
    }

    /// <summary>
    /// Caption and value meet without overlapping: the caption spans x -500 to 200, the value 200
    /// to 580. Widening one means narrowing the other.
    /// </summary>
    private static Text Row(SceneObject panel, string name, string caption, float y)
    {
        MenuUi.Label(panel, name + "Caption", caption, new Vector2(-150f, y), new Vector2(700f, 130f), 66f, MenuArt.Ink, TextAnchor.MiddleLeft).Bold = true;
        return MenuUi.Label(panel, name + "Text", "0", new Vector2(390f, y), new Vector2(380f, 130f), 84f, MenuArt.Ink, TextAnchor.MiddleRight);
    }
}
