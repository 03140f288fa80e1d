/*
 * Fills a hidden titled panel with one button per animal picture. Each button reports its index to
 * ProfilesMenu.PictureChosen, and the panel's back button calls BackFromPictures. The caller keeps
 * the returned panel in order to show it.
 */
using System.Numerics;
using QuizRunner.Game.Progress;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>The twelve animals to choose from, six to a row, each named under its picture.</summary>
internal static class MenuPicturePanel
{
    public const string PanelName = "PicturePanel";
    public const string PictureButtonName = "PictureButton";

    public static SceneObject Build(SceneObject canvas, MenuArt art, ProfilesMenu profiles)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "BİR HAYVAN SEÇ", new Vector2(1800f, 1020f), profiles.BackFromPictures);
        for (int i = 0; i < ProfilePictures.Count; i++)
        {
            // A for loop shares one i between its lambdas, so without this copy each button would
            // report the final count.
            int picture = i;
            // Button 7 is column 1, row 1, so it stands at (-420, -160).
            var at = new Vector2(-700f + 280f * (i % 6), 170f - 330f * (i / 6));
            Button button = MenuUi.Button(panel, PictureButtonName + i, art.ProfileCard, ProfilePictures.AnimalName(i), at, new Vector2(250f, 300f), 36f,
                () => profiles.PictureChosen(picture), ink: MenuArt.Ink);
            RectTransform caption = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<RectTransform>()!;
            // A 60-high strip along the bottom, from 10 to 70; the picture above starts at 90.
            caption.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 40f), new Vector2(-20f, 60f));
            caption.SceneObject.GetComponent<Text>()!.ResizeTextMinSize = 22;
            RectTransform image = UiBuilder.Element(button.SceneObject, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -115f), new Vector2(190f, 190f));
            UiBuilder.Image(image, art.Library.Sprite(ProfilePictures.Art(i))).RaycastTarget = false;
        }
        return panel;
    }
}
