/*
 * Builds the number pad and the texts of a gate that asks for the answer to a sum. The sum, typed
 * number and message start empty and are handed to ProfilesMenu, whose methods the pad's keys call
 * to type, erase and check. It also receives the pad's buttons, in layout order.
 */
using System.Numerics;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>The parents' gate: the sum, the number typed so far, a line saying how it went, and a number pad.</summary>
internal static class MenuParentsGatePanel
{
    public const string PanelName = "ParentsGatePanel";
    public const string DigitButtonName = "Digit";
    public const string EraseButtonName = "DigitErase";
    public const string OkButtonName = "DigitOk";

    public static SceneObject Build(SceneObject canvas, MenuArt art, ProfilesMenu profiles)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "EBEVEYNLER İÇİN", new Vector2(1500f, 1020f), profiles.BackToMenu);
        MenuUi.Label(panel, "GateHelp", "Devam etmek için toplamı yazın.", new Vector2(-330f, 270f), new Vector2(700f, 90f), 40f, MenuArt.Ink);
        profiles.gateSum = MenuUi.Label(panel, "GateSum", string.Empty, new Vector2(-330f, 150f), new Vector2(700f, 140f), 100f, MenuArt.Ink);
        profiles.gateSum.Bold = true;
        RectTransform field = UiBuilder.Element(panel, "GateField", MenuUi.Centre, new Vector2(-330f, 10f), new Vector2(420f, 130f));
        UiBuilder.Image(field, null, Platform.Rendering.Color.White);
        profiles.gateTyped = MenuUi.Label(field.SceneObject, "GateTyped", string.Empty, Vector2.Zero, new Vector2(400f, 120f), 96f, MenuArt.Ink);
        profiles.gateMessage = MenuUi.Label(panel, "GateMessage", string.Empty, new Vector2(-330f, -150f), new Vector2(700f, 160f), 40f, MenuArt.Ink);

        // A telephone's pad: 1 2 3 / 4 5 6 / 7 8 9 / SİL 0 TAMAM.
        for (int key = 0; key < 12; key++)
        {
            // Three keys to a row, filled from the top left: key 5 has column 2 and row 1, so it
            // sits at (610, 100) and types 6.
            var at = new Vector2(250f + 180f * (key % 3), 250f - 150f * (key / 3));
            // Key 10 is the zero in the middle of the bottom row. Keys 9 and 11 get 10 and 12
            // here, but their cases below never use the value. A variable declared in the loop
            // body also gives each handler its own digit, where capturing the loop's key would
            // share one variable.
            int digit = key == 10 ? 0 : key + 1;
            Button button = key switch
            {
                9 => MenuUi.Button(panel, EraseButtonName, art.Orange, "SİL", at, new Vector2(165f, 135f), 44f, profiles.GateErase),
                11 => MenuUi.Button(panel, OkButtonName, art.Green, "TAMAM", at, new Vector2(165f, 135f), 36f, profiles.GateCheck),
                _ => MenuUi.Button(panel, DigitButtonName + digit, art.Blue, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), at, new Vector2(165f, 135f), 80f,
                    () => profiles.GateType(digit)),
            };
            button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!.ResizeTextMinSize = 20;
            // The position in this list is the key's index, not its digit: 1 is at 0, SİL at 9, 0
            // at 10 and TAMAM at 11. Build only appends, so the list has to be empty beforehand
            // for this to hold.
            profiles.gatePad.Add(button);
        }
        return panel;
    }
}
