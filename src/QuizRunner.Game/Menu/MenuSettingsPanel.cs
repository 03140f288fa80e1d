using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The settings panel: one row per switch (music, sound effects, the voice that reads the questions, left-handed
/// layout), each with its picture and name, and under the music and the effects switch the slider of their volume.
/// </summary>
internal static class MenuSettingsPanel
{
    public const string PanelName = "SettingPanel";
    public const string MusicSwitchName = MusicRow + SwitchSuffix;
    public const string EffectsSwitchName = EffectsRow + SwitchSuffix;
    public const string LeftHandSwitchName = LeftHandRow + SwitchSuffix;
    public const string ReadAloudSwitchName = ReadAloudRow + SwitchSuffix;
    public const string MusicVolumeName = "MusicVolumeSlider";
    public const string SoundVolumeName = "SoundVolumeSlider";
    private static readonly Vector2 BarSize = new(720f, 56f);

    private const string MusicRow = "Music";
    private const string EffectsRow = "Effects";
    private const string LeftHandRow = "LeftHand";
    private const string ReadAloudRow = "ReadAloud";
    private const string SwitchSuffix = "Switch";

    public static SceneObject Build(SceneObject canvas, MenuArt art, MenuManager menu)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "AYARLAR", new Vector2(1300f, 1040f), menu.ActivateMainPanelFromSettings);
        menu.soundButton = Row(panel, art, MusicRow, "MÜZİK", "music", 286f, menu.ChangeSound);
        Volume(panel, art, MusicVolumeName, StoredKeys.MusicVolume, 168f);
        menu.effectButton = Row(panel, art, EffectsRow, "SES EFEKTLERİ", "sound", 51f, menu.ChangeEffects);
        Volume(panel, art, SoundVolumeName, StoredKeys.SoundVolume, -66f);
        menu.readAloudButton = Row(panel, art, ReadAloudRow, "SESLİ OKU", "readaloud", -183f, menu.ChangeReadAloud);
        menu.leftHandButton = Row(panel, art, LeftHandRow, "SOLAK DÜZEN", "lefthand", -309f, menu.ChangeLeftHand);
        return panel;
    }

    // Each row: the setting's picture (for children who do not read yet), its name, and the switch. Four rows and two
    // sliders share the panel's height, so a row is 115 high with a little air between them.
    private static Button Row(SceneObject panel, MenuArt art, string name, string caption, string icon, float y, Action change)
    {
        UiBuilder.Image(UiBuilder.Element(panel, name + "Icon", MenuUi.Centre, new Vector2(-485f, y), new Vector2(110f, 110f)), art.Icon(icon)).RaycastTarget = false;
        MenuUi.Label(panel, name + "Label", caption, new Vector2(-75f, y), new Vector2(670f, 115f), 72f, MenuArt.Ink, TextAnchor.MiddleLeft).Bold = true;
        RectTransform rect = UiBuilder.Element(panel, name + SwitchSuffix, MenuUi.Centre, new Vector2(400f, y), new Vector2(230f, 115f));
        Button button = UiBuilder.Button(rect, art.SwitchOn);
        button.OnClick.AddListener(change);
        return button;
    }

    // A bar as wide as the label and switch above it, the share filled in green, a white knob, the percent beside.
    private static void Volume(SceneObject panel, MenuArt art, string name, string key, float y)
    {
        RectTransform bar = UiBuilder.Element(panel, name, MenuUi.Centre, new Vector2(60f, y), BarSize);
        UiBuilder.Image(bar, null, Color.FromHex("#C9D3E0"));
        RectTransform fillRect = UiBuilder.Stretch(bar.SceneObject, "Fill");
        Image fill = UiBuilder.Image(fillRect, null, Color.FromHex("#2E9E4F"), ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        RectTransform knob = UiBuilder.Element(bar.SceneObject, "Knob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        UiBuilder.Image(knob, art.Library.Sprite("ui/disc.svg"), Color.White).RaycastTarget = false;
        RectTransform ring = UiBuilder.Stretch(knob.SceneObject, "Edge");
        UiBuilder.Image(ring, art.Library.Sprite("ui/disc.svg"), MenuArt.Ink with { A = 0.25f }).RaycastTarget = false;
        ring.SizeDelta = new Vector2(-60f, -60f);
        // The bar is a button too, so the keyboard's focus lands on it and its arrows move the knob.
        Button button = bar.SceneObject.AddComponent<Button>();
        button.HighlightedColor = Color.White;
        Slider slider = bar.SceneObject.AddComponent<Slider>(sl =>
        {
            sl.Steps = StoredKeys.VolumeSteps;
            sl.Fill = fill;
            sl.Knob = knob;
        });
        Text percent = MenuUi.Label(panel, name + "Percent", "%100", new Vector2(-485f, y), new Vector2(200f, 90f), 56f, MenuArt.Ink);
        percent.Bold = true;
        bar.SceneObject.AddComponent<VolumeSlider>(v =>
        {
            v.key = key;
            v.slider = slider;
            v.percent = percent;
        });
    }
}
