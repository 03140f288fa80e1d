/*
 * Builds the settings panel and ties it to the MenuManager in both directions: clicks call the
 * manager's methods, and the three switch buttons are stored in its fields so that it can reach
 * them later. Row makes each caption and switch pair.
 */
using System.Numerics;
using QuizRunner.Game.Menu;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenes;

/// <summary>The settings panel: one row per switch (music, sound effects, left-handed layout), each with its name.</summary>
internal static class MenuSettingsPanel
{
    public static SceneObject Build(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, "SettingPanel", "AYARLAR", new Vector2(1300f, 860f), menu.ActivateMainPanelFromSettings);
        // The rows sit 160 apart (170, 10, -150) and are 130 high, which leaves 30 between them.
        menu.soundButton = Row(panel, art, "Music", "MÜZİK", 170f, menu.ChangeSound);
        menu.effectButton = Row(panel, art, "Effects", "SES EFEKTLERİ", 10f, menu.ChangeEffects);
        menu.leftHandButton = Row(panel, art, "LeftHand", "SOLAK DÜZEN", -150f, menu.ChangeLeftHand);
        return panel;
    }

    private static Button Row(SceneObject panel, MenuArt art, string name, string caption, float y, Action change)
    {
        MenuUi.Label(panel, name + "Label", caption, new Vector2(-170f, y), new Vector2(760f, 130f), 72f, MenuArt.Ink, TextAnchor.MiddleLeft).Bold = true;
        RectTransform rect = UiBuilder.Element(panel, name + "Switch", MenuUi.Centre, new Vector2(400f, y), new Vector2(260f, 130f));
        // The "on" picture is only the starting look; the stored setting is not read here.
        Button button = UiBuilder.Button(rect, art.SwitchOn);
        button.OnClick.AddListener(change);
        return button;
    }
}
