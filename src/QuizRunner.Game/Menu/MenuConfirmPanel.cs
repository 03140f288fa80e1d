/*
 * Builds the confirmation window once, hidden, and wires it to ProfilesMenu, which supplies the
 * handlers for both answers and receives the message label to write the question into.
 */
using System.Numerics;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>A question before a change that cannot be undone: the message, EVET (orange) and VAZGEÇ (green, the default).</summary>
internal static class MenuConfirmPanel
{
    public const string PanelName = "ConfirmPanel";
    public const string YesButtonName = "ConfirmYes";
    public const string NoButtonName = "ConfirmNo";

    public static SceneObject Build(SceneObject canvas, MenuArt art, ProfilesMenu profiles)
    {
        RectTransform rect = UiBuilder.Element(canvas, PanelName, MenuUi.Centre, Vector2.Zero, new Vector2(1300f, 700f));
        UiBuilder.Image(rect, art.Panel);
        SceneObject panel = rect.SceneObject;
        // Empty until a question is asked; the label is handed over so one panel can serve
        // different questions.
        profiles.confirmMessage = MenuUi.Label(panel, "ConfirmMessage", string.Empty, new Vector2(0f, 110f), new Vector2(1140f, 320f), 60f, MenuArt.Ink);
        MenuUi.Button(panel, YesButtonName, art.Orange, "EVET", new Vector2(-280f, -200f), new Vector2(420f, 150f), 70f, profiles.Confirmed);
        Button no = MenuUi.Button(panel, NoButtonName, art.Green, "VAZGEÇ", new Vector2(280f, -200f), new Vector2(420f, 150f), 70f, profiles.BackToParents);
        // Focus starts on the refusing button, so pressing confirm at once does not carry out the
        // change.
        no.DefaultFocus = true;
        panel.SetActive(false);
        return panel;
    }
}
