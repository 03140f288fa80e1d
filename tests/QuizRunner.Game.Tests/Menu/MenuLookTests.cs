using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Menu;

public class MenuLookTests
{
    [Fact]
    public void EveryColouredMenuButtonHasItsHoverPressedAndDisabledPictures()
    {
        using MenuFixture menu = MenuFixture.Open();
        List<Button> buttons = menu.Runtime.Scene.FindObjectsOfType<Button>(includeInactive: true);
        List<Button> coloured = buttons.Where(b => b.Image?.Sprite?.Name.StartsWith("button-", StringComparison.Ordinal) == true).ToList();
        Assert.True(coloured.Count >= 8, $"{coloured.Count} coloured buttons");
        foreach (Button button in coloured)
        {
            string colour = button.Image!.Sprite!.Name["button-".Length..];
            Assert.Equal($"button-{colour}-hover", button.HighlightedSprite?.Name);
            Assert.Equal($"button-{colour}-pressed", button.PressedSprite?.Name);
            Assert.Equal("button-disabled", button.DisabledSprite?.Name);
        }
    }
}
