/*
 * Checks how the more-games settings reach the menu from the game's own configuration. One test
 * opens a menu with no catalogue set and a network that only records, and the other carries
 * command-line options through the launcher into a runtime and reads the settings back.
 */
using QuizRunner.Game.Menu;
using QuizRunner.Game.MoreGames;
using QuizRunner.Game.Tests.Menu;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Net;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.MoreGames;

public class MenuWithoutSettingsTests
{
    [Fact]
    public void AMenuVisitWithoutACatalogueSettingAsksTheNetworkNothingAndHidesTheButton()
    {
        var network = new RecordingHttpLayer();
        using MenuFixture menu = MenuFixture.Open(configure: runtime =>
        {
            // What the game itself puts there from a command line without the more-games options.
            BilgiKosusu.Configure(runtime);
            // Registered after Configure, so this layer is the last one set for the interface and
            // sees the menu's requests.
            runtime.SetService<IHttpLayer>(network);
        });
        // Three seconds of frames give a late request time to show up in the record.
        menu.Runtime.StepSeconds(3);
        Assert.False(MoreGamesSettings.Of(menu.Runtime).HasCatalogue);
        Assert.False(menu.Active(MenuMainPanel.MoreGamesButtonName));
        Assert.Empty(network.Asked);
    }

    [Fact]
    public void TheLauncherPassesTheMoreGamesOptionsToTheGameSettings()
    {
        var options = Platform.Hosting.HostOptions.Parse(["--catalogue-url", "http://127.0.0.1:5080", "--probe-url", "http://127.0.0.1:5080/probe", "--probe-marker", "success"], BilgiKosusu.Options);
        RuntimeOptions runtimeOptions = Platform.Hosting.GameLauncher.ToRuntimeOptions(options, dataFolder: null!, BilgiKosusu.DataFolderName);
        runtimeOptions.DataDirectory = null;
        runtimeOptions.LogToStandardError = false;
        using var runtime = new GameRuntime(runtimeOptions);
        BilgiKosusu.Configure(runtime);
        MoreGamesSettings settings = MoreGamesSettings.Of(runtime);
        // The option holds only the server's base address; the settings append the catalogue path
        // to it.
        Assert.Equal("http://127.0.0.1:5080/more_games/more.php", settings.CatalogueAddress);
        Assert.Equal(("http://127.0.0.1:5080/probe", "success"), (settings.ProbeUrl, settings.ProbeMarker));
    }
}
