using System.Numerics;
using QuizRunner.Game.Progress;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// "Kim oynuyor?": a card per child (picture and name) and a card with a plus to add one, four to a row. The
/// cards are made for the most children a folder holds; the menu shows as many as there are.
/// </summary>
internal static class MenuPickerPanel
{
    public const string PanelName = "PickerPanel";
    public const string TileName = "ProfileTile";
    public const string AddTileName = "AddProfileTile";
    public static readonly Vector2 TileSize = new(320f, 320f);

    private const int PerRow = 5;

    /// <summary>Where card number <paramref name="index"/> of <paramref name="count"/> stands: five to a row, each row centred, one row in the middle.</summary>
    public static Vector2 TilePosition(int index, int count)
    {
        int rows = (count + PerRow - 1) / PerRow;
        int row = index / PerRow;
        int inRow = Math.Min(PerRow, count - row * PerRow);
        float x = 350f * (index % PerRow - (inRow - 1) * 0.5f);
        float y = rows == 1 ? 0f : 170f - 345f * row;
        return new Vector2(x, y);
    }

    public static SceneObject Build(SceneObject canvas, MenuArt art, ProfilesMenu profiles)
    {
        SceneObject panel = MenuUi.Panel(canvas, art, PanelName, "KİM OYNUYOR?", new Vector2(1800f, 1020f), profiles.BackToMenu);
        profiles.pickerBack = panel.Transform.Find(MenuUi.BackButtonName)!.SceneObject.GetComponent<Button>()!;
        for (int i = 0; i <= ProfileBook.MostProfiles; i++)
        {
            int slot = i;
            Vector2 at = TilePosition(i, ProfileBook.MostProfiles + 1);
            bool add = i == ProfileBook.MostProfiles;
            Button tile = MenuUi.Button(panel, add ? AddTileName : TileName + i, art.ProfileCard, add ? "+ YENİ" : string.Empty, at, TileSize, add ? 64f : 52f,
                add ? profiles.OpenNewChild : () => profiles.PickTile(slot), ink: MenuArt.Ink);
            RectTransform caption = tile.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<RectTransform>()!;
            caption.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 50f), new Vector2(-30f, 80f));
            RectTransform pictureRect = UiBuilder.Element(tile.SceneObject, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(200f, 200f));
            Image picture = UiBuilder.Image(pictureRect, art.Library.Sprite(ProfilePictures.Art(add ? 0 : i % ProfilePictures.Count)));
            picture.RaycastTarget = false;
            if (add)
            {
                profiles.addTile = tile;
                picture.SceneObject.SetActive(false);
                caption.Set(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-30f, -30f));
            }
            else
            {
                profiles.pickerTiles.Add(tile);
                profiles.pickerPictures.Add(picture);
            }
        }
        return panel;
    }
}
