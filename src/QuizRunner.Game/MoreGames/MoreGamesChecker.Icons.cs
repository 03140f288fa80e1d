using System.Collections;
using System.Globalization;
using System.Text.Json;
using QuizRunner.Platform.Net;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Game.MoreGames;

/// <summary>The icons, downloaded one after another in catalogue order, and the store links behind the entries.</summary>
public sealed partial class MoreGamesChecker
{
    public const string LinkLogPrefix = "Game Link ANDROID: ";

    /// <summary>What the panel says for a game whose store link cannot be opened.</summary>
    public const string LinkProblemText = "Bu oyun şimdi açılamıyor.";

    public const float LinkProblemSeconds = 4f;

    private TimedSequence? linkProblemHide;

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
        Log.Info($"More games: the entry named {name} was clicked.");
        if (obj == null || !int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int k) || k >= obj.RootElement.GetArrayLength())
        {
            Log.Info($"'{name}' names no game of the catalogue; nothing is opened.");
            ShowLinkProblem();
            return;
        }
        JsonElement game = obj.RootElement[k];
        if (game.ValueKind != JsonValueKind.Object || !game.TryGetProperty("android", out JsonElement link))
        {
            Log.Info($"Game {k} of the catalogue has no store link; nothing is opened.");
            ShowLinkProblem();
            return;
        }
        Log.Info(LinkLogPrefix + link.GetRawText());
        // A link that is no text (not a string, or an escaped lone surrogate) goes to the opener as none, which refuses it.
        CatalogueReader.TryString(game, "android", out string? url);
        if (!Browser.Of(Runtime).OpenURL(url))
        {
            ShowLinkProblem();
        }
    }

    /// <summary>A link that cannot be opened tells the child so for a few seconds instead of doing nothing.</summary>
    private void ShowLinkProblem()
    {
        if (linkProblem == null)
        {
            return;
        }
        linkProblem.SetActive(true);
        StopSequence(linkProblemHide);
        linkProblemHide = StartSequence(HideLinkProblem());
    }

    private IEnumerator HideLinkProblem()
    {
        yield return new WaitForRealSeconds(LinkProblemSeconds);
        linkProblem!.SetActive(false);
        linkProblemHide = null;
    }
}
