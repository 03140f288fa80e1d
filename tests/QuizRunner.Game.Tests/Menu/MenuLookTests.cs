/*
 * Opens the headless menu scene through MenuFixture and checks the pictures it uses rather than
 * how it behaves. One test follows the names of the sprites each button holds for its states; the
 * other rasterises the shop card's drawing and samples its pixels behind the item's name.
 */
using QuizRunner.Game.Tests.Content;
using QuizRunner.Platform.UI;
using SkiaSharp;

namespace QuizRunner.Game.Tests.Menu;

public class MenuLookTests
{
    [Fact]
    public void EveryColouredMenuButtonHasItsHoverPressedAndDisabledPictures()
    {
        using MenuFixture menu = MenuFixture.Open();
        List<Button> buttons = menu.Runtime.Scene.FindObjectsOfType<Button>(includeInactive: true);
        List<Button> coloured = buttons.Where(b => b.Image?.Sprite?.Name.StartsWith("button-", StringComparison.Ordinal) == true).ToList();
        // This floor keeps the loop below from passing on an empty list, as it would if the
        // sprites' name prefix changed.
        Assert.True(coloured.Count >= 8, $"{coloured.Count} coloured buttons");
        foreach (Button button in coloured)
        {
            // The state pictures are tied to the resting one by name alone: "button-x" needs
            // "button-x-hover" and "button-x-pressed", while the disabled picture is shared by all
            // colours.
            string colour = button.Image!.Sprite!.Name["button-".Length..];
            Assert.Equal($"button-{colour}-hover", button.HighlightedSprite?.Name);
            Assert.Equal($"button-{colour}-pressed", button.PressedSprite?.Name);
            Assert.Equal("button-disabled", button.DisabledSprite?.Name);
        }
    }

    [Fact]
    public void NothingOfTheShopCardsArtRunsThroughTheItemsName()
    {
        using MenuFixture menu = MenuFixture.Open();
        RectTransform card = menu.Runtime.Scene.FindIncludingInactive("MIKNATISCard")!.GetComponent<RectTransform>()!;
        Text name = card.SceneObject.Transform.Find("Name")!.SceneObject.GetComponent<Text>()!;
        using SKBitmap art = ArtRaster.Draw(menu.Runtime.TextResources.LoadBytes("Art/Menu/shop-card.svg"));
        Assert.Equal((card.Size.X, card.Size.Y), (art.Width, art.Height));

        // The card is drawn at its own size, so the name's band is rows of the picture (y down from the top).
        float middle = card.Size.Y / 2f - name.RectTransform.AnchoredPosition.Y;
        // A card 300 high with the name 100 above its centre gives middle = 150 - 100 = 50, and a
        // font size of 20 then scans rows 40 to 60. Each sample must equal this centre pixel
        // exactly, so even a slight shade change in the band fails.
        SKColor plain = art.GetPixel(art.Width / 2, (int)middle);
        for (int y = (int)(middle - name.FontSize / 2f); y <= (int)(middle + name.FontSize / 2f); y++)
        {
            for (int x = 40; x < art.Width - 40; x += 10)
            {
                Assert.True(art.GetPixel(x, y) == plain, $"the card's art at ({x}, {y}) is {art.GetPixel(x, y)}, behind the name \"{name.Value}\"");
            }
        }
    }
}
