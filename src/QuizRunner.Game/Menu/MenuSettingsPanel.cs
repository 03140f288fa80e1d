using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>The settings panel: one row per switch (music, sound effects, left-handed layout), each with its name.</summary>
internal static class MenuSettingsPanel
{
    public const string PanelName = "SettingPanel";
    public const string MusicSwitchName = MusicRow + SwitchSuffix;
    public const string EffectsSwitchName = EffectsRow + SwitchSuffix;
    public const string LeftHandSwitchName = LeftHandRow + SwitchSuffix;

    private const string MusicRow = "Music";
    private const string EffectsRow = "Effects";
    private const string LeftHandRow = "LeftHand";
    private const string SwitchSuffix = "Switch";

    public static SceneObject Build(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "AYARLAR", new Vector2(1300f, 860f), menu.ActivateMainPanelFromSettings);
        menu.soundButton = Row(panel, art, MusicRow, "MÜZİK", "music", 170f, menu.ChangeSound);
        menu.effectButton = Row(panel, art, EffectsRow, "SES EFEKTLERİ", "sound", 10f, menu.ChangeEffects);
        menu.leftHandButton = Row(panel, art, LeftHandRow, "SOLAK DÜZEN", "lefthand", -150f, menu.ChangeLeftHand);
        return panel;
    }

    // Each row: the setting's picture (for children who do not read yet), its name, and the switch.
    private static Button Row(SceneObject panel, MenuArt art, string name, string caption, string icon, float y, Action change)
    {
        UiBuilder.Image(UiBuilder.Element(panel, name + "Icon", MenuUi.Centre, new Vector2(-485f, y), new Vector2(120f, 120f)), art.Icon(icon)).RaycastTarget = false;
        MenuUi.Label(panel, name + "Label", caption, new Vector2(-75f, y), new Vector2(670f, 130f), 72f, MenuArt.Ink, TextAnchor.MiddleLeft).Bold = true;
        RectTransform rect = UiBuilder.Element(panel, name + SwitchSuffix, MenuUi.Centre, new Vector2(400f, y), new Vector2(260f, 130f));
        Button button = UiBuilder.Button(rect, art.SwitchOn);
        button.OnClick.AddListener(change);
        return button;
    }
}
