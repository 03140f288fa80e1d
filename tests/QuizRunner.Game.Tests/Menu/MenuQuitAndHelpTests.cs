/*
 * Drives the main menu's quit question and its how-to-play panel with simulated key presses and
 * clicks. Each test opens its own MenuFixture, sends input through Press or Click, then reads
 * which panels are active, which element has the focus and whether the runtime was asked to quit.
 * QuitRequested stays false until the question is answered with yes, so the tests check it on both
 * sides of each answer.
 */
using QuizRunner.Game.Menu;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Menu;

public sealed class MenuQuitAndHelpTests
{
    /// <summary>
    /// Yields null when nothing has the focus, so a lost focus fails the name comparison instead of
    /// throwing.
    /// </summary>
    private static string? Focused(MenuFixture menu) => UiSystem.Of(menu.Runtime).Focused?.Name;

    [Theory]
    [InlineData(InputKey.Escape)]
    [InlineData(InputKey.Back)]
    public void EscOnTheMainPanelAsksFirstAndEnterThenLeavesWithTheProgressKept(InputKey back)
    {
        using MenuFixture menu = MenuFixture.Open();
        menu.Press(back);
        Assert.True(menu.Active(MenuQuitPanel.PanelName));
        Assert.False(menu.Runtime.QuitRequested);
        // The question opens with the focus on yes, which is why the Enter below confirms without
        // any arrow key.
        Assert.Equal(MenuQuitPanel.YesButtonName, Focused(menu));
        // Nothing under the question is pressed or opened while it is up.
        Assert.False(menu.Active(MenuLoadingScreen.ObjectName));

        menu.Press(InputKey.Enter);
        Assert.True(menu.Runtime.QuitRequested);
        Assert.False(menu.Active(MenuLoadingScreen.ObjectName));
    }

    [Theory]
    [InlineData("no button")]
    [InlineData("Esc")]
    [InlineData("arrow then Enter")]
    public void HayirOrEscClosesTheQuestionAndTheMainPanelHasTheFocusAgain(string how)
    {
        using MenuFixture menu = MenuFixture.Open();
        // Opens the question by its button here, while the test above opens it by key.
        menu.Click(MenuMainPanel.QuitButtonName);
        Assert.True(menu.Active(MenuQuitPanel.PanelName));
        switch (how)
        {
            case "no button":
                menu.Click(MenuQuitPanel.NoButtonName);
                break;
            case "Esc":
                menu.Press(InputKey.Escape);
                break;
            default:
                // Right moves the focus from yes to no, so the same Enter that would quit now
                // closes the question.
                menu.Press(InputKey.Right);
                Assert.Equal(MenuQuitPanel.NoButtonName, Focused(menu));
                menu.Press(InputKey.Enter);
                break;
        }
        Assert.False(menu.Active(MenuQuitPanel.PanelName));
        Assert.False(menu.Runtime.QuitRequested);
        Assert.Equal(MenuMainPanel.StartButtonName, Focused(menu));
        // The question's Esc did not reach the main panel: a second Esc asks again.
        menu.Press(InputKey.Escape);
        Assert.True(menu.Active(MenuQuitPanel.PanelName));
    }

    [Fact]
    public void HowToPlayOpensFromItsButtonGoesBackByEscOrGeriAndNamesThePadsButtonsWhileOneIsConnected()
    {
        using MenuFixture menu = MenuFixture.Open();
        menu.Click(MenuMainPanel.HowToPlayButtonName);
        Assert.True(menu.Active(MenuHowToPlayPanel.PanelName));
        Assert.False(menu.Active(MenuMainPanel.PanelName));
        // Kept as the text without a gamepad, to be compared again after the pad is gone.
        string keysLine = menu.Label(MenuHowToPlayPanel.FooterName);
        Assert.Contains("ESC", keysLine, StringComparison.Ordinal);

        menu.Runtime.Input.GamepadConnected = true;
        // The footer is read only after a step has run with the changed connection state.
        menu.Runtime.Step();
        Assert.Contains("START", menu.Label(MenuHowToPlayPanel.FooterName), StringComparison.Ordinal);
        menu.Runtime.Input.GamepadConnected = false;
        menu.Runtime.Step();
        Assert.Equal(keysLine, menu.Label(MenuHowToPlayPanel.FooterName));

        menu.Press(InputKey.Escape);
        Assert.True(menu.Active(MenuMainPanel.PanelName));
        // Esc on this panel only goes back; it must not count as an answer to the quit question.
        Assert.False(menu.Runtime.QuitRequested);
        menu.Click(MenuMainPanel.HowToPlayButtonName);
        menu.Click(MenuUi.BackButtonName);
        Assert.True(menu.Active(MenuMainPanel.PanelName));
    }
}
