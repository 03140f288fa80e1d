using System.Numerics;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// On the main panel: the playing child's picture and name on a large button at the top left, under the help (it opens the picker),
/// and the small parents' button in the bottom right corner.
/// </summary>
internal static class MenuProfileButtons
{
    public const string ProfileButtonName = "ProfileButton";
    public const string ParentsButtonName = "ParentsButton";

    public static void Build(SceneObject mainPanel, MenuArt art, ProfilesMenu profiles)
    {
        Button who = MenuUi.Button(mainPanel, ProfileButtonName, art.ProfileCard, string.Empty, new Vector2(250f, -245f), new Vector2(440f, 150f), 56f,
            profiles.OpenPickerFromMenu, MenuUi.TopLeft, MenuArt.Ink);
        profiles.profilePicture = MenuUi.Icon(who, art.Library.Sprite(Progress.ProfilePictures.Art(0)), 85f, 130f);
        profiles.profileCaption = who.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;

        Button parents = MenuUi.Button(mainPanel, ParentsButtonName, art.Blue, "EBEVEYN", new Vector2(-190f, 60f), new Vector2(340f, 90f), 40f,
            profiles.OpenGate, new Vector2(1f, 0f));
        parents.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!.ResizeTextMinSize = 20;
    }
}
