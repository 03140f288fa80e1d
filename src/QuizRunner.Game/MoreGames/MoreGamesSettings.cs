using QuizRunner.Platform.Net;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.MoreGames;

/// <summary>
/// Where the more-games panel looks: the studio's catalogue server, and the probe page that tells whether the
/// internet answers at all. The studio has no catalogue server yet, so by default there is none, and then the
/// menu asks nothing of the network and keeps the more-games button hidden. The command line sets them with
/// --catalogue-url, --probe-url and --probe-marker; the bounds are here so tests can make them short.
/// </summary>
public sealed record MoreGamesSettings
{
    /// <summary>Where the catalogue lies on the catalogue server.</summary>
    public const string CataloguePath = "/more_games/more.php";

    /// <summary>Firefox's captive-portal check: plain HTTP, served for years, its whole body is "success".</summary>
    public const string DefaultProbeUrl = "http://detectportal.firefox.com/success.txt";
    public const string DefaultProbeMarker = "success";

    public static readonly MoreGamesSettings Default = new();

    // After Default, which it starts from.
    public static readonly OptionTable<MoreGamesSettings> Table = new OptionTable<MoreGamesSettings>(Default, listedAfter: "--screenshot")
        .Text("--catalogue-url", "URL", "base address of the more-games catalogue server", (s, url) => s with { CatalogueUrl = url })
        .Text("--probe-url", "URL", "address of the connectivity probe page", (s, url) => s with { ProbeUrl = url })
        .Text("--probe-marker", "TEXT", "text the probe page must contain", (s, marker) => s with { ProbeMarker = marker });

    /// <summary>Base address of the catalogue server (http or https, with a host); empty for none.</summary>
    public string CatalogueUrl { get; init; } = string.Empty;

    public string ProbeUrl { get; init; } = DefaultProbeUrl;

    public string ProbeMarker { get; init; } = DefaultProbeMarker;

    /// <summary>The probe holds up the menu's first frame, so it never gets more than the blocking bound (2 s).</summary>
    public TimeSpan ProbeBound { get; init; } = DownloadLimits.DefaultBlockingBound;

    public TimeSpan DownloadTimeout { get; init; } = DownloadLimits.DefaultTimeout;

    public long CatalogueMaxBytes { get; init; } = 256 * 1024;

    public long IconMaxBytes { get; init; } = 1024 * 1024;

    /// <summary>An icon larger than this on either side is refused from its header and the placeholder stays.</summary>
    public int IconMaxSide { get; init; } = 1024;

    /// <summary>Whether there is a catalogue server to ask: without one no request of any kind is made.</summary>
    public bool HasCatalogue => HttpAddress.TryParse(CatalogueUrl, out _, out _);

    public string CatalogueAddress => CatalogueUrl.TrimEnd('/') + CataloguePath;

    public TimeSpan BoundedProbe => ProbeBound < DownloadLimits.DefaultBlockingBound ? ProbeBound : DownloadLimits.DefaultBlockingBound;

    public DownloadLimits CatalogueLimits => new(DownloadTimeout, CatalogueMaxBytes);

    public DownloadLimits IconLimits => new(DownloadTimeout, IconMaxBytes);

    public static MoreGamesSettings Of(IGameRuntime runtime) => runtime.TryGetService<MoreGamesSettings>() ?? Default;
}
