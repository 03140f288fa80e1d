/*
 * Plays the more-games part of the menu against a live catalogue server with its sample folder.
 * The constructor starts the server, warms it up and only then opens the menu, whose settings
 * point at the address the server was given; Dispose takes them down in reverse. The test passes
 * the sum gate, steps frames while the downloads run, and follows a click on an entry through to
 * the recording opener, so no real browser is started.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using QuizRunner.CatalogueServer;
using QuizRunner.Game.Menu;
using QuizRunner.Game.MoreGames;
using QuizRunner.Game.Tests.Menu;
using QuizRunner.Platform.Net;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.MoreGames;

/// <summary>The menu against the catalogue server with its sample folder, as a player meets it.</summary>
public sealed class MenuMoreGamesTests : IDisposable
{
    private readonly WebApplication server = CatalogueHost.Create(Path.Combine(AppContext.BaseDirectory, "sample"), 0);
    private readonly RecordingOpener opener = new();
    private readonly MenuFixture menu;

    public MenuMoreGamesTests()
    {
        server.StartAsync().GetAwaiter().GetResult();
        string address = CatalogueHost.Address(server);
        // This has to come before the menu opens, since opening the menu is what sends the probe.
        ServerWarmUp.Get(address + CatalogueHost.ProbePath);
        menu = MenuFixture.Open(configure: runtime =>
        {
            runtime.SetService(new MoreGamesSettings
            {
                CatalogueUrl = address,
                ProbeUrl = address + CatalogueHost.ProbePath,
                ProbeMarker = CatalogueHost.ProbeMarker,
            });
            runtime.SetService(new Browser(runtime.Log, opener));
        });
    }

    public void Dispose()
    {
        menu.Dispose();
        server.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)server).Dispose();
    }

    private QuestionManager Gate => menu.Runtime.Scene.Find(MenuGate.GateName)!.GetComponent<QuestionManager>()!;

    private SceneObject Entries => menu.Runtime.Scene.FindIncludingInactive(MenuMoreGamesPanel.EntriesName)!;

    /// <summary>
    /// Solves the gate's question from its text and picks a button by label. For "3 + 4" the terms
    /// give 7: right returns the button labelled "7", and otherwise the first button with another
    /// label is returned. First throws if no button fits.
    /// </summary>
    private string AnswerButton(bool right)
    {
        string[] terms = Gate.question.Value.Split(" + ");
        int sum = int.Parse(terms[0], CultureInfo.InvariantCulture) + int.Parse(terms[1], CultureInfo.InvariantCulture);
        return Enumerable.Range(0, 3).Select(i => "Answer" + i)
            .First(b => (menu.Runtime.Scene.Find(b)!.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value == sum.ToString(CultureInfo.InvariantCulture)) == right);
    }

    [Fact]
    public void TheSampleCatalogueShowsItsThreeGamesBehindTheGateAndAClickHandsTheStoreLinkToTheOpener()
    {
        Assert.True(menu.Active(MenuMainPanel.MoreGamesButtonName));
        menu.Click(MenuMainPanel.MoreGamesButtonName);
        Assert.Matches(@"^\d \+ \d$", Gate.question.Value);
        menu.Runtime.StepSeconds(1.1);
        // A wrong answer closes the gate without opening the list, so the button has to be clicked
        // again for a new question.
        menu.Click(AnswerButton(right: false));
        menu.Runtime.StepSeconds(0.6);
        Assert.False(Gate.GatePanel.ActiveSelf);

        menu.Click(MenuMainPanel.MoreGamesButtonName);
        menu.Runtime.StepSeconds(1.1);
        menu.Click(AnswerButton(right: true));
        Assert.True(menu.Active(MenuMoreGamesPanel.PanelName));

        // Downloads finish in real time while sequences advance only by steps, so each turn does
        // one step and a short sleep. After 8 seconds the loop gives up, and the checks below then
        // fail instead of the test hanging.
        var clock = Stopwatch.StartNew();
        while (menu.Runtime.Sequences.Count > 0 && clock.Elapsed < TimeSpan.FromSeconds(8))
        {
            menu.Runtime.Step();
            Thread.Sleep(1);
        }
        SceneObject[] games = Entries.Transform.Children.Select(t => t.SceneObject).ToArray();
        // The names skip "1", so a name is not a child position: the entry clicked below as "/2"
        // is the second child.
        Assert.Equal(["0", "2", "3"], games.Select(g => g.Name));
        Assert.Equal(["KIRMIZI İPEK", "ŞİRİN GÜĞÜM", "ÇILGIN ÖĞRENCİ"], games.Select(g => g.Transform.GetChild(1).SceneObject.GetComponent<Text>()!.Value));
        Assert.All(games, g =>
        {
            Texture? icon = g.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<RawImage>()!.Texture;
            Assert.IsType<ImageTexture>(icon);
            Assert.Equal((256, 256), (icon!.Width, icon.Height));
        });

        menu.Runtime.Step();
        menu.Click(MenuMoreGamesPanel.EntriesName + "/2");
        Assert.Equal([CatalogueHost.Address(server) + "/store/sirin-gugum"], opener.Opened);
        Assert.Contains(menu.Runtime.Log.Lines, l => l == MoreGamesChecker.LinkLogPrefix + "\"" + CatalogueHost.Address(server) + "/store/sirin-gugum\"");
    }
}
