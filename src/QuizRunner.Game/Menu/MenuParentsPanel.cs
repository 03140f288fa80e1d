/*
 * Creates the controls of the parents' screen and registers the changeable ones in a ParentsView,
 * while the buttons call ProfilesMenu. Texts that depend on the child start empty and the bars
 * start with no length, so the panel shows no figures until the view's controls are filled in. The
 * view's lists are appended in slot, day or row order, which makes the index the link between a
 * control and its data. Build should therefore receive a view whose lists are empty.
 */
using System.Numerics;
using QuizRunner.Game.Progress;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The parents' view: a tab per child; on the left the minutes played on each of the last 14 days, the best run
/// and the questions missed most with their right answers; on the right the share right per category; the two
/// choices for the child beside the tabs, and the buttons to rename, change the picture, reset, delete and export.
/// </summary>
internal static class MenuParentsPanel
{
    public const string PanelName = "ParentsPanel";
    public const string TabName = "ChildTab";
    public const string RenameButtonName = "RenameChild";
    public const string PictureButtonName = "ChangePicture";
    public const string ResetButtonName = "ResetChild";
    public const string DeleteButtonName = "DeleteChild";
    public const string ExportButtonName = "ExportChild";
    public const string RepeatButtonName = "RepeatMissed";
    public const string TierButtonName = "StartingTier";
    public const int CategoryRows = 12;
    public const float ChartHeight = 160f;
    /// <summary>
    /// Also the width of the track behind each category bar, so on this scale a share of one half
    /// is 125 wide.
    /// </summary>
    public const float CategoryBarWidth = 250f;
    public const string CategoryHeading = "KATEGORİLERDE DOĞRU ORANI";

    public static readonly Color Bar = Color.FromHex("#3D8BFF");
    public static readonly Color BarTrack = Color.FromHex("#E3DCCB");

    public static SceneObject Build(SceneObject canvas, MenuArt art, ProfilesMenu profiles, ParentsView view)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "EBEVEYN EKRANI", new Vector2(1860f, 1040f), profiles.BackToMenu);
        // The back button is found by name, so this has to come after MenuUi.Panel has made it; it
        // is then moved to the right of the row of action buttons.
        RectTransform back = panel.Transform.Find(MenuUi.BackButtonName)!.SceneObject.GetComponent<RectTransform>()!;
        back.AnchoredPosition = new Vector2(700f, 95f);

        for (int i = 0; i < ProfileBook.MostProfiles; i++)
        {
            // The handler below needs its own copy: a for loop has one variable for all its
            // passes, so capturing i would make each tab ask for the slot after the last.
            int slot = i;
            // Tabs are 125 wide at a step of 135. Eight of them end at x 167.5, short of the
            // repeat button's left edge at 210; a ninth would run into it.
            Button tab = MenuUi.Button(panel, TabName + i, art.ProfileCard, string.Empty, new Vector2(-840f + 135f * i, 330f), new Vector2(125f, 125f), 20f,
                () => profiles.ShowChild(slot), ink: MenuArt.Ink);
            Image picture = UiBuilder.Image(UiBuilder.Element(tab.SceneObject, "Picture", MenuUi.Centre, Vector2.Zero, new Vector2(105f, 105f)), art.Library.Sprite(ProfilePictures.Art(i)));
            // Lets a click on the picture reach the tab it covers.
            picture.RaycastTarget = false;
            view.Tabs.Add(tab);
            view.TabPictures.Add(picture);
        }
        // The captions of these two buttons start empty and are kept in the view, since their
        // wording depends on the child's current choice.
        view.RepeatCaption = Caption(MenuUi.Button(panel, RepeatButtonName, art.Blue, string.Empty, new Vector2(380f, 330f), new Vector2(340f, 130f), 32f, profiles.ToggleRepeat));
        view.TierCaption = Caption(MenuUi.Button(panel, TierButtonName, art.Blue, string.Empty, new Vector2(740f, 330f), new Vector2(340f, 130f), 32f, profiles.NextTier));

        Chart(panel, view);
        view.BestRun = Small(panel, "BestRun", new Vector2(-470f, -40f), new Vector2(860f, 60f), 30f);
        Heading(panel, "MissedTitle", "EN ÇOK YANLIŞ YAPILANLAR (DOĞRUSU)", new Vector2(-470f, -85f));
        for (int i = 0; i < JournalReports.MostMissedShown; i++)
        {
            // Lines are 25 apart: the first is centred at y -120 and the tenth at -345, ending
            // just above the action buttons, whose top edge is at -370.
            view.Missed.Add(Small(panel, "Missed" + i, new Vector2(-470f, -120f - 25f * i), new Vector2(860f, 26f), 24f));
        }
        Categories(panel, view);

        view.ExportResult = Small(panel, "ExportResult", new Vector2(470f, -310f), new Vector2(860f, 50f), 26f);
        var size = new Vector2(260f, 110f);
        // Caption is called on these five only to set the smallest text size; their wording is
        // fixed, so the returned text is not kept.
        Caption(MenuUi.Button(panel, RenameButtonName, art.Blue, "ADINI DEĞİŞTİR", new Vector2(-770f, -425f), size, 32f, profiles.OpenRename));
        Caption(MenuUi.Button(panel, PictureButtonName, art.Blue, "RESMİNİ DEĞİŞTİR", new Vector2(-500f, -425f), size, 32f, profiles.OpenChangePicture));
        Caption(MenuUi.Button(panel, ResetButtonName, art.Orange, "İLERLEMEYİ SIFIRLA", new Vector2(-230f, -425f), size, 32f, profiles.AskReset));
        Caption(MenuUi.Button(panel, DeleteButtonName, art.Orange, "PROFİLİ SİL", new Vector2(40f, -425f), size, 32f, profiles.AskDelete));
        Caption(MenuUi.Button(panel, ExportButtonName, art.Green, "DIŞA AKTAR", new Vector2(310f, -425f), size, 32f, profiles.ExportChild));
        return panel;
    }

    // Minutes played on each of the last 14 days: a bar per day over the day of the month, the minutes above.
    private static void Chart(SceneObject panel, ParentsView view)
    {
        Heading(panel, "ChartTitle", "SON 14 GÜN: OYNANAN DAKİKA", new Vector2(-470f, 225f));
        UiBuilder.Image(UiBuilder.Element(panel, "ChartBase", MenuUi.Centre, new Vector2(-470f, 20f), new Vector2(840f, 4f)), null, MenuArt.Ink);
        for (int day = 0; day < JournalReports.Days; day++)
        {
            // Fourteen days run from x -847 to -93, within the base line's span of -890 to -50.
            float x = -847f + 58f * day;
            // The pivot at the bottom edge makes a bar grow upwards when its height is set. It
            // stands at y 22, the top edge of the base line, which is 4 thick and centred at 20.
            RectTransform bar = UiBuilder.Element(panel, "DayBar" + day, MenuUi.Centre, new Vector2(x, 22f), new Vector2(40f, 0f), pivot: new Vector2(0.5f, 0f));
            UiBuilder.Image(bar, null, Bar).RaycastTarget = false;
            view.DayBars.Add(bar);
            view.DayValues.Add(Small(panel, "DayValue" + day, new Vector2(x, 195f), new Vector2(58f, 36f), 24f, TextAnchor.MiddleCenter));
            view.DayNames.Add(Small(panel, "DayName" + day, new Vector2(x, -2f), new Vector2(58f, 36f), 24f, TextAnchor.MiddleCenter));
        }
    }

    // The share right per category: its Turkish name, a bar filled to the share, and right / answered with the per cent.
    private static void Categories(SceneObject panel, ParentsView view)
    {
        // Kept in the view, unlike the other headings, so that its text can be changed after the
        // build.
        view.CategoryTitle = Heading(panel, "CategoryTitle", CategoryHeading, new Vector2(470f, 225f));
        // Lies across the rows at y 140, 100 and 60, so it is meant to hold text only while those
        // rows are empty.
        view.NoAnswers = Small(panel, "NoAnswers", new Vector2(470f, 100f), new Vector2(860f, 120f), 32f, TextAnchor.MiddleCenter);
        for (int row = 0; row < CategoryRows; row++)
        {
            // Twelve rows run from y 180 down to -260. A thirteenth would be centred at -300 and
            // collide with the export result at -310.
            float y = 180f - 40f * row;
            view.CategoryNames.Add(Small(panel, "CategoryName" + row, new Vector2(245f, y), new Vector2(410f, 38f), 26f));
            UiBuilder.Image(UiBuilder.Element(panel, "CategoryTrack" + row, MenuUi.Centre, new Vector2(460f, y), new Vector2(CategoryBarWidth, 26f), pivot: new Vector2(0f, 0.5f)), null, BarTrack)
                .RaycastTarget = false;
            // Shares the track's left edge at x 460 and has its pivot there, so a growing width
            // extends it to the right over the track, which ends at 710.
            RectTransform bar = UiBuilder.Element(panel, "CategoryBar" + row, MenuUi.Centre, new Vector2(460f, y), new Vector2(0f, 26f), pivot: new Vector2(0f, 0.5f));
            UiBuilder.Image(bar, null, Bar).RaycastTarget = false;
            view.CategoryBars.Add(bar);
            view.CategoryValues.Add(Small(panel, "CategoryValue" + row, new Vector2(810f, y), new Vector2(180f, 38f), 26f, TextAnchor.MiddleRight));
        }
    }

    private static Text Heading(SceneObject panel, string name, string value, Vector2 at)
    {
        Text heading = MenuUi.Label(panel, name, value, at, new Vector2(860f, 50f), 34f, MenuArt.Ink);
        heading.Bold = true;
        return heading;
    }

    /// <summary>
    /// Always creates an empty text, to be filled through the view; the minimum of 18 lets longer
    /// wording shrink before it runs out of room.
    /// </summary>
    private static Text Small(SceneObject panel, string name, Vector2 at, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        Text text = MenuUi.Label(panel, name, string.Empty, at, size, fontSize, MenuArt.Ink, alignment);
        text.ResizeTextMinSize = 18;
        return text;
    }

    private static Text Caption(Button button)
    {
        // Relies on the button having a child named Caption with a Text on it; without one this
        // fails while the panel is being built.
        Text caption = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;
        caption.ResizeTextMinSize = 20;
        return caption;
    }
}
