using System.Collections;
using System.Globalization;
using System.Text.Json;
using QuizRunner.Platform.Net;

namespace QuizRunner.Game.MoreGames;

/// <summary>The icons, downloaded one after another in catalogue order, and the store links behind the entries.</summary>
public sealed partial class MoreGamesChecker
{
    public const string LinkLogPrefix = "Game Link ANDROID: ";

    private IEnumerator ImageDownloader()
    {
        Download download = Http.DownloadText(settings.CatalogueAddress, settings.CatalogueLimits);
        yield return download;
        if (!ReplaceCatalogue(download))
        {
            yield break;
        }
        JsonElement games = obj!.RootElement;
        int count = games.GetArrayLength();
        if (count == 0)
        {
            yield break;
        }
        uiObjectsIndex = -1;
        for (int i = 0; i < count; i++)
        {
            JsonElement game = games[i];
            if (!CatalogueReader.TryId(game, out int id))
            {
                yield break;
            }
            if (id == gameID)
            {
                continue;
            }
            uiObjectsIndex++;
            // Both walks skip the same ids, so this entry is the one filled for position i; a second reply longer
            // than the first has no entry for its extra games.
            if (uiObjectsIndex >= uiObjects.Count || !CatalogueReader.TryString(game, "icon", out string? icon))
            {
                yield break;
            }
            Download image = Http.DownloadImage(icon, settings.IconLimits, settings.IconMaxSide);
            yield return image;
            if (image.Texture != null)
            {
                IconOf(uiObjects[uiObjectsIndex]).Texture = image.Texture;
            }
            else
            {
                Log.Info($"Icon {i} keeps its placeholder: {image.Error}");
            }
        }
    }

    /// <summary>Opens the store link of the clicked entry, whose name is its catalogue position.</summary>
    public void OpenLink()
    {
        string name = eventSystem.CurrentSelectedGameObject?.Name ?? string.Empty;
        Log.Info(name);
        if (obj == null || !int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int k) || k >= obj.RootElement.GetArrayLength())
        {
            Log.Info($"'{name}' names no game of the catalogue; nothing is opened.");
            return;
        }
        JsonElement game = obj.RootElement[k];
        if (game.ValueKind != JsonValueKind.Object || !game.TryGetProperty("android", out JsonElement link))
        {
            Log.Info($"Game {k} of the catalogue has no store link; nothing is opened.");
            return;
        }
        Log.Info(LinkLogPrefix + link.GetRawText());
        Browser.Of(Runtime).OpenURL(link.ValueKind == JsonValueKind.String ? link.GetString() : null);
    }
}
