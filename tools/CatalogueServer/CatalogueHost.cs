using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace QuizRunner.CatalogueServer;

/// <summary>
/// The stand-in for the studio's catalogue server, on 127.0.0.1 only: the catalogue at /more_games/more.php, the
/// icons at /icons/NAME, a probe page at /probe whose body starts with "success", and a plain page per made-up
/// store link at /store/NAME.
/// </summary>
public static class CatalogueHost
{
    public const string CataloguePath = "/more_games/more.php";
    public const string ProbePath = "/probe";
    public const string ProbeMarker = "success";

    /// <summary>A server for the folder on the port (0 takes a free one); started by the caller.</summary>
    public static WebApplication Create(string folder, int port)
    {
        var catalogue = new CatalogueFolder(folder);
        catalogue.ReadGames();
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
        WebApplication app = builder.Build();

        // Icons and links point at this server's own address, never at whatever host a request claims.
        app.MapGet(CataloguePath, () => Results.Text(catalogue.EscapedCatalogue(Address(app)), "text/html; charset=utf-8"));
        app.MapGet("/icons/{name}", (string name) =>
            catalogue.IconFile(name) is string file ? Results.File(file, "image/png") : Results.NotFound());
        app.MapGet(ProbePath, () => Results.Text(ProbeMarker + "\n", "text/plain"));
        app.MapGet("/store/{name}", (string name) =>
            Results.Text($"<!doctype html><meta charset=utf-8><title>Mağaza</title><h1>{System.Net.WebUtility.HtmlEncode(name)}</h1><p>Bu, örnek bir oyunun mağaza sayfasıdır.</p>", "text/html; charset=utf-8"));
        return app;
    }

    /// <summary>The address the started server listens on, e.g. http://127.0.0.1:5080.</summary>
    public static string Address(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
}
