/*
 * Reads the options, builds and starts the server, prints its address with the matching game
 * options, and waits for shutdown. The exit code is 2 for wrong options, 1 for a folder that
 * cannot be read and 0 after a shutdown.
 */
using System.Globalization;
using QuizRunner.CatalogueServer;

// A local stand-in for the studio's more-games catalogue server, for trying the panel and for its tests.
// dotnet run --project tools/CatalogueServer -- [--folder DIR] [--port N]
string folder = Path.Combine(AppContext.BaseDirectory, "sample");
int port = 5080;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--folder" when i + 1 < args.Length:
            folder = args[++i];
            break;
        // NumberStyles.None takes digits only, so -1 fails here as 65536 does, and both end in the
        // usage text.
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p < 65536:
            port = p;
            i++;
            break;
        default:
            Console.Error.WriteLine("Usage: CatalogueServer [--folder DIR] [--port N]  (serves DIR/catalogue.json and DIR/icons on 127.0.0.1)");
            return 2;
    }
}

WebApplication app;
try
{
    // Create reads the catalogue once, so a missing or broken one ends here, before the server
    // starts.
    app = CatalogueHost.Create(folder, port);
}
catch (Exception ex) when (ex is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The catalogue folder {folder} cannot be served: {ex.Message}");
    return 1;
}
await app.StartAsync();
// Asked for only after the start, as port 0 gets its real number then.
string address = CatalogueHost.Address(app);
Console.WriteLine($"Catalogue of {Path.GetFullPath(folder)} at {address}{CatalogueHost.CataloguePath}");
Console.WriteLine($"Start the game with: --catalogue-url {address} --probe-url {address}{CatalogueHost.ProbePath} --probe-marker {CatalogueHost.ProbeMarker}");
await app.WaitForShutdownAsync();
return 0;
