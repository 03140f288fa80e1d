using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Menu;

/// <summary>The menu's screens of who plays: the buttons on the main panel, the picker, the animals, the parents' gate and view, and their dialogs.</summary>
internal static class MenuProfileScreens
{
    public const string ObjectName = "ProfilesMenu";

    public static ProfilesMenu Build(IGameRuntime runtime, SceneObject canvas, MenuArt art, SceneObject mainPanel)
    {
        var obj = new SceneObject(ObjectName);
        ProfilesMenu who = obj.AddComponent<ProfilesMenu>();
        who.art = art;
        who.mainPanel = mainPanel;
        MenuProfileButtons.Build(mainPanel, art, who);
        who.pickerPanel = MenuPickerPanel.Build(canvas, art, who);
        who.picturePanel = MenuPicturePanel.Build(canvas, art, who);
        who.gatePanel = MenuParentsGatePanel.Build(canvas, art, who);
        who.parentsPanel = MenuParentsPanel.Build(canvas, art, who, who.view);
        who.namePanel = MenuNamePanel.Build(canvas, art, who);
        who.confirmPanel = MenuConfirmPanel.Build(canvas, art, who);
        runtime.Scene.Add(obj);
        return who;
    }
}
