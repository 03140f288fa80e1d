using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using QuizRunner.Platform.Net;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.MoreGames;

/// <summary>
/// The menu's more-games check: before the first frame it asks the probe page whether the internet answers, and
/// only then shows the more-games button and fills the panel from the studio's catalogue, one entry per game
/// with a placeholder icon and the name in capitals; this game's own entry is left out. The icons and the store
/// links are in the other half of this class. Nothing from the catalogue is ever run: its names become labels,
/// its icons pictures and its links go to the checked opener.
/// </summary>
public sealed partial class MoreGamesChecker : Behaviour
{
    /// <summary>This game's own id in the studio's catalogue; that entry is never shown.</summary>
    public const int gameID = 8;

    public const int ProbeCharacters = 80;

    /// <summary>The most of a game's name a card ever measures or shows; a longer one ends in an ellipsis.</summary>
    public const int MaxNameCharacters = 80;

    public Prefab uiTemplate = null!;
    public SceneObject uiPanel = null!;
    public List<SceneObject> uiObjects = new();
    private int uiObjectsIndex = -1;
    public RawImage defImage = null!;
    public EventSystem eventSystem = null!;
    private JsonDocument? obj;
    public SceneObject moreButton = null!;

    /// <summary>A line in the panel (<see cref="LinkProblemText"/>), hidden until a clicked game cannot be opened; none in a scene without it.</summary>
    public SceneObject? linkProblem;

    private MoreGamesSettings settings = MoreGamesSettings.Default;
    private IHttpLayer? http;

    /// <summary>The catalogue as last downloaded and parsed (null before the first one, or after a bad one).</summary>
    public JsonDocument? Catalogue => obj;

    private IHttpLayer Http => http ??= HttpLayer.Of(Runtime);

    protected override void Awake() => settings = MoreGamesSettings.Of(Runtime);

    protected override void Start()
    {
        // With no catalogue server set nothing is asked of the network at all, not even the probe.
        if (!settings.HasCatalogue)
        {
            moreButton.SetActive(false);
            return;
        }
        string html = GetHtmlFromUri(settings.ProbeUrl);
        if (html.Length == 0)
        {
            moreButton.SetActive(false);
            return;
        }
        if (html.Contains(settings.ProbeMarker, StringComparison.Ordinal))
        {
            moreButton.SetActive(true);
            StartSequence(CheckMoreGames());
        }
        else
        {
            moreButton.SetActive(false);
        }
    }

    /// <summary>
    /// The probe: one GET, bounded in all, and one read of 80 characters from a reply of status 200 to 298 (the
    /// places the read left unfilled stay NUL). Empty text for any failure.
    /// </summary>
    public string GetHtmlFromUri(string address)
    {
        var result = new StringBuilder();
        try
        {
            using BlockingResponse response = Http.Get(address, settings.BoundedProbe);
            if (response.StatusCode >= 200 && response.StatusCode <= 298)
            {
                using var reader = new StreamReader(response.Body, Encoding.UTF8);
                var buffer = new char[ProbeCharacters];
                reader.Read(buffer, 0, buffer.Length);
                result.Append(buffer);
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or TimeoutException or ArgumentException or OperationCanceledException)
        {
            Log.Info($"The internet check at {address} failed: {ex.Message}");
            return string.Empty;
        }
        return result.ToString();
    }

    private IEnumerator CheckMoreGames()
    {
        Download download = Http.DownloadText(settings.CatalogueAddress, settings.CatalogueLimits);
        yield return download;
        if (!ReplaceCatalogue(download))
        {
            yield break;
        }
        JsonElement games = obj!.RootElement;
        int n = games.GetArrayLength();
        if (n > 0)
        {
            Log.Info($"More-games catalogue: {Number(n)} games.");
            for (int i = 0; i < n; i++)
            {
                JsonElement game = games[i];
                if (!CatalogueReader.TryId(game, out int id))
                {
                    Log.Info($"Game {i} of the catalogue has no decimal id; the list ends there.");
                    yield break;
                }
                Log.Info($"More-games catalogue, game {Number(i)}: id {Number(id)}.");
                if (id == gameID)
                {
                    continue;
                }
                if (!CatalogueReader.TryString(game, "name", out string? name))
                {
                    Log.Info($"Game {i} of the catalogue has no name; the list ends there.");
                    yield break;
                }
                FillEntry(i, name);
            }
        }
        StartSequence(ImageDownloader());
    }

    private void FillEntry(int position, string name)
    {
        uiObjectsIndex++;
        if (uiObjectsIndex == uiObjects.Count)
        {
            SceneObject clone = Scene.Instantiate(uiTemplate, uiPanel.Transform);
            uiObjects.Add(clone);
            clone.Name = position.ToString(CultureInfo.InvariantCulture);
        }
        SceneObject entry = uiObjects[uiObjectsIndex];
        entry.GetComponent<Button>()!.OnClick.AddListener(OpenLink);
        IconOf(entry).Texture = defImage.Texture;
        // A name of any length is cut before it is upper-cased, and the card shows what its label can hold.
        string shown = CatalogueReader.DisplayName(name.Length > MaxNameCharacters ? name[..(MaxNameCharacters + 1)] : name);
        entry.Transform.GetChild(1).SceneObject.GetComponent<Text>()!.SetFitting(shown, MaxNameCharacters);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static RawImage IconOf(SceneObject entry) => entry.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<RawImage>()!;

    /// <summary>Keeps the downloaded catalogue if it reads as an array; false (the sequence ends) otherwise.</summary>
    private bool ReplaceCatalogue(Download download)
    {
        if (!download.Succeeded)
        {
            Log.Info($"The more-games catalogue did not arrive: {download.Error}");
        }
        JsonDocument? document = CatalogueReader.Read(download.Text, Log);
        if (document == null)
        {
            return false;
        }
        obj?.Dispose();
        obj = document;
        return true;
    }

    protected override void OnDestroy()
    {
        obj?.Dispose();
        obj = null;
    }
}
