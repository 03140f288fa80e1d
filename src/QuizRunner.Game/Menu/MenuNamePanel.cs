/*
 * Lays out an on-screen keyboard whose keys call into ProfilesMenu, which receives each letter,
 * the erase and the finished name. Build also hands it the text field that shows the typed name,
 * so the panel itself keeps no typing state.
 */
using System.Numerics;
using QuizRunner.Game.Progress;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>Typing a child's name on the screen: the Turkish letters, a space, a key that takes the last letter back, and TAMAM.</summary>
internal static class MenuNamePanel
{
    public const string PanelName = "NamePanel";
    /// <summary>
    /// The order here decides each key's place and its object name: A becomes Key0 and Z becomes
    /// Key28, with the space and erase keys following as Key29 and Key30.
    /// </summary>
    public const string Letters = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ";
    public const string DoneButtonName = "NameDone";

    public static SceneObject Build(SceneObject canvas, MenuArt art, ProfilesMenu profiles)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "ADI NE?", new Vector2(1800f, 1020f), profiles.BackToParents);
        RectTransform field = UiBuilder.Element(panel, "NameField", MenuUi.Centre, new Vector2(0f, 280f), new Vector2(1000f, 120f));
        UiBuilder.Image(field, null, Platform.Rendering.Color.White);
        profiles.nameTyped = MenuUi.Label(field.SceneObject, "NameTyped", string.Empty, Vector2.Zero, new Vector2(960f, 110f), 72f, MenuArt.Ink);
        string[] keys = Letters.Select(c => c.ToString()).Append("BOŞLUK").Append("SİL").ToArray();
        for (int i = 0; i < keys.Length; i++)
        {
            // Declared inside the loop so that each letter's handler captures its own string.
            string key = keys[i];
            // Ten keys to a row: key 29, the space, has column 9 and row 2 and lands at (732,
            // -80); key 30, the erase key, starts the fourth row at (-735, -195), level with the
            // hint and TAMAM.
            var at = new Vector2(-735f + 163f * (i % 10), 150f - 115f * (i / 10));
            // The two word keys must be matched first, because the last case types only the first
            // character of its caption.
            Action press = key switch
            {
                "SİL" => profiles.EraseLetter,
                "BOŞLUK" => () => profiles.TypeLetter(' '),
                _ => () => profiles.TypeLetter(key[0]),
            };
            Button button = MenuUi.Button(panel, "Key" + i, key == "SİL" ? art.Orange : art.Blue, key, at, new Vector2(148f, 105f), key.Length == 1 ? 64f : 32f, press);
            button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!.ResizeTextMinSize = 20;
        }
        Button done = MenuUi.Button(panel, DoneButtonName, art.Green, "TAMAM", new Vector2(540f, -195f), new Vector2(420f, 110f), 60f, profiles.NameDone);
        done.DefaultFocus = true;
        MenuUi.Label(panel, "NameHint", $"En çok {ProfileBook.NameLength} harf; boş bırakılırsa hayvanın adı görünür.",
            new Vector2(-100f, -195f), new Vector2(760f, 100f), 34f, MenuArt.Ink);
        return panel;
    }
}
