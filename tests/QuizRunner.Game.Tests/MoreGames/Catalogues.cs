using System.Globalization;
using System.Text.Json;
using QuizRunner.CatalogueServer;

namespace QuizRunner.Game.Tests.MoreGames;

/// <summary>Catalogue bodies for the tests, escaped as the catalogue server escapes them.</summary>
internal static class Catalogues
{
    public static string Of(params (string Id, string Name, string Icon, string Android)[] games) =>
        CatalogueFolder.Escape(JsonSerializer.Serialize(games.Select(g => new Dictionary<string, string>
        {
            ["id"] = g.Id,
            ["name"] = g.Name,
            ["icon"] = g.Icon,
            ["android"] = g.Android,
        })));

    /// <summary>Games with the ids given, icons at /icon/N on the server and links at https://store.example/N.</summary>
    public static string WithIds(string server, params string[] ids) =>
        Of(ids.Select((id, i) => (id, "oyun " + id, $"{server}/icon/{i}", "https://store.example/" + i.ToString(CultureInfo.InvariantCulture))).ToArray());
}
