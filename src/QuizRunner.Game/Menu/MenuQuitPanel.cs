using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// "Çıkmak istiyor musun?" over the dimmed main panel, with EVET (which has the focus, so Esc then Enter leaves)
/// and HAYIR. The dimming takes every click, so nothing under it is pressed by mistake.
/// </summary>
internal static class MenuQuitPanel
{
    public const string PanelName = "QuitPanel";
    public const string YesButtonName = "QuitYesButton";
    public const string NoButtonName = "QuitNoButton";

    public static SceneObject Build(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        RectTransform dim = UiBuilder.Stretch(canvas, PanelName);
        UiBuilder.Image(dim, null, new Color(0f, 0f, 0f, 0.55f));
        RectTransform box = UiBuilder.Element(dim.SceneObject, "Box", MenuUi.Centre, Vector2.Zero, new Vector2(1100f, 560f));
        UiBuilder.Image(box, art.Panel);
        MenuUi.Label(box.SceneObject, "Question", "Çıkmak istiyor musun?", new Vector2(0f, 110f), new Vector2(980f, 150f), 84f, MenuArt.Ink).Bold = true;
        Button yes = MenuUi.Button(box.SceneObject, YesButtonName, art.Orange, "EVET", new Vector2(-240f, -110f), new Vector2(400f, 150f), 72f, menu.Quit);
        MenuUi.Icon(yes, art.Icon("exit"), 75f, 110f);
        yes.DefaultFocus = true;
        Button no = MenuUi.Button(box.SceneObject, NoButtonName, art.Green, "HAYIR", new Vector2(240f, -110f), new Vector2(400f, 150f), 72f, menu.CancelQuit);
        MenuUi.Icon(no, art.Icon("back"), 75f, 110f);
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }
}
