using System.Numerics;
using QuizRunner.Game.MoreGames;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The gate in front of the more-games panel: over a dimmed menu a window slides up from below the screen with a
/// small sum, three answer buttons and a back button. The gate object's first child is the dimmed panel, whose
/// first child is the sliding window; the two resting places of the window follow as empty markers.
/// </summary>
internal static class MenuGate
{
    public const string GateName = "MoreGamesGate";
    public const string PanelName = "GatePanel";
    public const string WindowName = "GateWindow";
    public const string QuestionName = "GateQuestion";

    public static readonly Vector2 WindowSize = new(1100f, 720f);

    /// <summary>Where the window waits while the gate is shut: its top edge under the screen's bottom.</summary>
    public static readonly Vector2 DownPosition = new(0f, -(540f + 360f + 40f));

    public static QuestionManager Build(SceneObject canvas, MenuArt art, SceneObject moreGamesPanel)
    {
        RectTransform gateRect = UiBuilder.Stretch(canvas, GateName);
        SceneObject gateObject = gateRect.SceneObject;
        QuestionManager gate = gateObject.AddComponent<QuestionManager>();
        gate.moreGamesPanel = moreGamesPanel;

        RectTransform panel = UiBuilder.Stretch(gateObject, PanelName);
        UiBuilder.Image(panel, null, MenuMoreGamesPanel.Dim);
        RectTransform window = UiBuilder.Element(panel.SceneObject, WindowName, MenuUi.Centre, DownPosition, WindowSize);
        UiBuilder.Image(window, art.Panel);
        SceneObject w = window.SceneObject;
        MenuUi.Label(w, "GateTitle", "TOPLAM KAÇ?", new Vector2(0f, -85f), new Vector2(980f, 110f), 72f, MenuArt.Ink, anchor: MenuUi.TopCentre).Bold = true;
        gate.question = MenuUi.Label(w, QuestionName, string.Empty, new Vector2(0f, 120f), new Vector2(700f, 170f), 150f, MenuArt.Ink);
        gate.question.Bold = true;
        for (int i = 0; i < 3; i++)
        {
            // Handlers are bound by each new sum; the caption (child 0) is the label the gate writes.
            Button answer = MenuUi.Button(w, "Answer" + i, art.Blue, string.Empty, new Vector2(-320f + 320f * i, -90f), new Vector2(260f, 190f), 120f, null);
            gate.textList.Add(answer.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!);
        }
        Button back = MenuUi.Button(w, "GateBackButton", art.Orange, "GERİ", new Vector2(0f, 90f), new Vector2(420f, 130f), 64f, gate.closePanel, anchor: new Vector2(0.5f, 0f));
        MenuUi.Icon(back, art.Icon("back"), 70f, 100f);
        panel.SceneObject.SetActive(false);

        gate.up = UiBuilder.Element(gateObject, "GateUp", MenuUi.Centre, Vector2.Zero, Vector2.Zero).Transform;
        gate.down = UiBuilder.Element(gateObject, "GateDown", MenuUi.Centre, DownPosition, Vector2.Zero).Transform;
        return gate;
    }
}
